namespace Sam.Game.Engine;

/// <summary>
/// The one sound-effect player. It keeps track of what plays and hands each clip to the host's
/// <see cref="ISoundOutput"/>. Main thread only.
/// </summary>
public sealed class SoundPlayer
{
    private readonly Clock clock;
    private readonly List<double> endTimes = [];
    private float volume = 1f;

    internal SoundPlayer(Clock clock, ISoundOutput? output)
    {
        this.clock = clock;
        Output = output;
    }

    /// <summary>The host's audio output; null (no device) plays nothing but still tracks clips.</summary>
    public ISoundOutput? Output { get; }

    /// <summary>Volume for clips started from now on, 0 (silent) to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while a clip started earlier is still within its length, on the real clock.</summary>
    public bool IsPlaying
    {
        get
        {
            var now = clock.RealTimeSinceStartup;
            endTimes.RemoveAll(end => end <= now);
            return endTimes.Count > 0;
        }
    }

    /// <summary>Plays the clip once, overlapping others, at the current volume. A null clip is ignored.</summary>
    public void PlayOneShot(SoundClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        endTimes.Add(clock.RealTimeSinceStartup + clip.Duration);
        Output?.Play(clip, volume);
    }
}
