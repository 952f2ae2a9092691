namespace Sam.Game.Engine;

/// <summary>
/// What a task yields: wait for some scaled seconds, or for the next frame.
/// <code>yield return Wait.ForSeconds(0.5f); yield return Wait.OneFrame;</code>
/// </summary>
public readonly record struct Wait
{
    private Wait(double seconds, bool asksForNoFrame = false)
    {
        Seconds = seconds;
        AsksForNoFrame = asksForNoFrame;
    }

    /// <summary>Resume in the next frame whose scaled duration is above 0.</summary>
    public static Wait OneFrame => default;

    /// <summary>
    /// Resume in the next frame whose scaled duration is above 0, but ask for none: a host at
    /// rest stays at rest until input or another task brings a frame. For a look that only
    /// matters once something else has changed the scene.
    /// </summary>
    public static Wait AnyOtherFrame => new(0, asksForNoFrame: true);

    /// <summary>Scaled seconds to wait; 0 for a one-frame wait.</summary>
    public double Seconds { get; }

    /// <summary>True for <see cref="AnyOtherFrame"/>: the wait never brings the next frame nearer.</summary>
    public bool AsksForNoFrame { get; }

    /// <summary>
    /// Resume in the first frame by which this many scaled seconds have passed, counted from the
    /// frame after the yield; at least one frame. Must be finite; negative counts as 0.
    /// </summary>
    public static Wait ForSeconds(double seconds) => double.IsFinite(seconds)
        ? new Wait(Math.Max(0, seconds))
        : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait must be a finite number of seconds.");
}
