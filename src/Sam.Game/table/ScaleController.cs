using System.Numerics;
using Sam.Game.Engine;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>
/// The pop-in of a label or a picture as it appears: it grows from nothing a little past its
/// size, then settles. A sprite pops uniformly; a text label grows in width only. Both stay
/// attached: the table's containers are unscaled, and a label taken out of its container while
/// it pops would escape a clear of that container. Steps are 0.01 s of scaled time apart.
/// </summary>
public sealed class ScaleController
{
    private const double StepSeconds = 0.01;

    private readonly Node node;

    private ScaleController(Node node) => this.node = node;

    /// <summary>The animation's current scale factor; 0 at the start.</summary>
    public float size { get; private set; }

    /// <summary>Starts the pop-in of <paramref name="node"/>, as a task of the node itself.</summary>
    public static ScaleController Start(Node node, TaskScheduler tasks)
    {
        var pop = new ScaleController(node);
        tasks.Start(node, node.Sprite is not null ? pop.PopSprite() : pop.PopLabel());
        return pop;
    }

    private IEnumerable<Wait> PopSprite()
    {
        size = 0f;
        node.LocalScale = Vector3.Zero;
        while (size < 1f)
        {
            size += 0.05f;
            node.LocalScale = new Vector3(size);
            yield return Wait.ForSeconds(StepSeconds);
        }

        // One settling step: the scale is above 0.9 here.
        size -= 0.3f;
        node.LocalScale = new Vector3(size);
    }

    private IEnumerable<Wait> PopLabel()
    {
        size = 0f;
        node.LocalScale = new Vector3(size, 1f, 1f);
        while (size < 1f)
        {
            size += 0.05f;
            node.LocalScale = new Vector3(size, 1f, 1f);
            yield return Wait.ForSeconds(StepSeconds);
        }

        while (size > 0.9f)
        {
            size -= 0.02f;
            node.LocalScale = new Vector3(size, 1f, 1f);
            yield return Wait.ForSeconds(StepSeconds);
        }
    }
}
