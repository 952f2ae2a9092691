namespace Sam.Game.Engine;

/// <summary>A per-frame callback registered with <see cref="GameEngine.AddUpdate"/>; <see cref="Remove"/> ends it.</summary>
public sealed class UpdateRegistration
{
    internal UpdateRegistration(Action update, Func<bool>? wantsFrames)
    {
        Update = update;
        WantsFrames = wantsFrames;
    }

    public bool IsRemoved { get; private set; }

    internal Action Update { get; }

    internal Func<bool>? WantsFrames { get; }

    /// <summary>Stops the callback from the next call on; safe inside the callback itself.</summary>
    public void Remove() => IsRemoved = true;
}
