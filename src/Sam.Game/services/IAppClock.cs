namespace Sam.Game.Services;

/// <summary>The parts of the engine's clock the services read and set. Main thread only.</summary>
public interface IAppClock
{
    /// <summary>Seconds of real (unscaled) time since the app started; pausing does not stop it.</summary>
    double RealTimeSinceStartup { get; }

    /// <summary>The frame rate the host aims for.</summary>
    int TargetFrameRate { get; set; }
}
