using Sam.Game.Engine;

namespace Sam.Game.Services;

/// <summary>The services' clock is the engine's: real time since start, and the frame rate it aims for.</summary>
public sealed class EngineAppClock(Clock clock) : IAppClock
{
    public double RealTimeSinceStartup => clock.RealTimeSinceStartup;

    public int TargetFrameRate
    {
        get => clock.TargetFrameRate;
        set => clock.TargetFrameRate = value;
    }
}

/// <summary>Links go out through the engine, which passes only http, https and store links to the host.</summary>
public sealed class EngineUrlOpener(GameEngine engine) : IUrlOpener
{
    public void OpenUrl(string url) => engine.OpenUrl(url);
}
