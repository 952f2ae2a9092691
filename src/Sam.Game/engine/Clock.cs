namespace Sam.Game.Engine;

/// <summary>
/// Frame time. The host hands the real duration of each frame to <see cref="GameEngine.Step"/>;
/// tasks, delays and tweens advance by the scaled duration, so a time scale of 0 stops them all
/// while the per-frame callbacks keep running.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private int targetFrameRate = 60;

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of the current frame on the game's clock: the real duration times the time scale.</summary>
    public float DeltaTime => UnscaledDeltaTime * timeScale;

    /// <summary>Speed of the game's clock: 1 normal, 0 paused. Must be a finite number, not negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be finite and not negative.");
            }

            timeScale = value;
        }
    }

    /// <summary>Frames per second the host should aim for (at least 1).</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set => targetFrameRate = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The frame rate must be at least 1.");
    }

    /// <summary>Real seconds since the engine started, at the start of the current frame.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames stepped so far; the current frame's number while it runs (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        RealTimeSinceStartup += realSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}
