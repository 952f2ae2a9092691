using System.Numerics;
using Sam.Game.Engine;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>
/// A light running clockwise round the frame of its parent's sprite at a constant speed. When the
/// parent moves or changes size the light goes out, and 0.3 s later it starts again from the new
/// top-left corner. Idle until <see cref="SetMove"/> is first called; its steps are tasks of the
/// tail node, on the scaled clock, so a pause holds it. While the frame is hidden it stands still,
/// and after <see cref="LapsBeforeRest"/> laps round a frame that has not moved (the human
/// thinking) it rests on the top-left corner until the frame moves, so the window can stop drawing.
/// </summary>
public sealed class TailController
{
    private const float CornerTolerance = 0.00001f;
    private const double RestartSeconds = 0.3;

    /// <summary>Laps run round a frame that stays put before the light rests.</summary>
    public const int LapsBeforeRest = 3;

    private readonly Node tail;
    private readonly TaskScheduler tasks;
    private readonly Clock clock;
    private TaskHandle? running;
    private int laps;

    /// <param name="tail">The tail node; its child 0 is the visible light. Its parent must have a sprite.</param>
    /// <param name="speed">Table units per second along the frame.</param>
    public TailController(Node tail, float speed, TaskScheduler tasks, Clock clock)
    {
        if (tail.ChildCount == 0)
        {
            throw new ArgumentException($"The tail '{tail.Name}' needs its light as child 0.", nameof(tail));
        }

        this.tail = tail;
        this.tasks = tasks;
        this.clock = clock;
        time = speed;
    }

    /// <summary>The path: top-left, top-right, bottom-right, bottom-left, top-left.</summary>
    public Vector3[] arrVec { get; } = new Vector3[5];

    /// <summary>Speed along the path, in table units per second.</summary>
    public float time { get; }

    public StateMove stateMove { get; private set; }

    public bool isRun { get; private set; }

    /// <summary>The top-left corner seen last; the origin at creation, so the first start pauses too.</summary>
    public Vector3 arrVec0Previous { get; private set; }

    /// <summary>Starts or restarts the light along the top edge; the path is filled in on the next step.</summary>
    public void SetMove()
    {
        Array.Clear(arrVec);
        laps = 0;
        isRun = true;
        tail.GetChild(0).Active = true;
        stateMove = StateMove.TRAISANGPHAI;
        if (running is not { IsRunning: true })
        {
            running = tasks.Start(tail, Run());
        }
    }

    /// <summary>Recomputes the path from the parent's frame; a moved frame puts the light out and schedules a restart.</summary>
    public void SetValue()
    {
        var frame = tail.Parent?.Sprite ?? throw new InvalidOperationException($"The tail '{tail.Name}' needs a parent with a sprite.");
        var centre = frame.Node.Position;
        var half = frame.Bounds.Size * 0.5f;
        arrVec[0] = new Vector3(centre.X - half.X, centre.Y + half.Y, 0f);
        arrVec[1] = new Vector3(centre.X + half.X, centre.Y + half.Y, 0f);
        arrVec[2] = new Vector3(centre.X + half.X, centre.Y - half.Y, 0f);
        arrVec[3] = new Vector3(centre.X - half.X, centre.Y - half.Y, 0f);
        arrVec[4] = arrVec[0];
        if (arrVec[0] != arrVec0Previous)
        {
            isRun = false;
            arrVec0Previous = arrVec[0];
            tail.GetChild(0).Active = false;
            tail.Position = arrVec[0];
            tasks.Delay(tail, RestartSeconds, SetMove);
        }
    }

    private IEnumerable<Wait> Run()
    {
        while (isRun)
        {
            // Only a frame run for something else can show or move the frame, so a hidden or
            // resting light looks in those and lets the host rest in between.
            if (!tail.ActiveInHierarchy)
            {
                yield return Wait.AnyOtherFrame;
                continue;
            }

            SetValue();
            if (!isRun)
            {
                yield return Wait.OneFrame;
                continue;
            }

            if (laps >= LapsBeforeRest)
            {
                yield return Wait.AnyOtherFrame;
                continue;
            }

            Advance(clock.DeltaTime);
            yield return Wait.OneFrame;
        }
    }

    private void Advance(float seconds)
    {
        var position = tail.Position;
        for (var corner = 0; corner < 4; corner++)
        {
            if (Vector3.Distance(position, arrVec[corner]) < CornerTolerance)
            {
                if (corner == 0 && stateMove == StateMove.DUOILENTREN && ++laps >= LapsBeforeRest)
                {
                    tail.Position = arrVec[0];
                    return;
                }

                stateMove = (StateMove)corner;
                break;
            }
        }

        var target = arrVec[(int)stateMove + 1];
        var step = time * seconds;
        var toTarget = target - position;
        var distance = toTarget.Length();
        tail.Position = distance <= step || distance == 0f ? target : position + (toTarget / distance * step);
    }
}
