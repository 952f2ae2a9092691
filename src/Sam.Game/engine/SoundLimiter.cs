namespace Sam.Game.Engine;

/// <summary>
/// Keeps the sum of the clips playing at once under <see cref="Ceiling"/>: a peak limiter on the
/// mixed frames, one gain for all channels so the stereo image stays put. Frames that fit pass
/// unchanged, so a clip playing alone sounds as it was made; where overlapping clips add up past
/// the ceiling the gain drops at once to what fits, holds a moment and recovers smoothly. One
/// mixer calls it, on its own thread.
/// </summary>
public sealed class SoundLimiter
{
    /// <summary>−1 dBFS: room left for a sound server's own resampling and conversion.</summary>
    public const float Ceiling = 0.891f;

    // The hold keeps the gain from fluttering between the peaks of one noisy burst; the release
    // is slow enough not to be heard as pumping and quick enough that the next clip plays as made.
    private const double HoldSeconds = 0.005;
    private const double ReleaseSeconds = 0.08;

    private readonly int channels;
    private readonly int holdFrames;
    private readonly float release;
    private float gain = 1f;
    private int held;

    public SoundLimiter(int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.channels = channels;
        holdFrames = (int)(HoldSeconds * sampleRate);
        release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
    }

    /// <summary>Limits interleaved frames in place; the gain carries on from the previous call.</summary>
    public void Process(Span<float> samples)
    {
        for (var start = 0; start + channels <= samples.Length; start += channels)
        {
            var frame = samples.Slice(start, channels);
            var peak = 0f;
            foreach (var sample in frame)
            {
                peak = MathF.Max(peak, MathF.Abs(sample));
            }

            var fits = peak > Ceiling ? Ceiling / peak : 1f;
            if (fits <= gain)
            {
                gain = fits;
                held = holdFrames;
            }
            else if (held > 0)
            {
                held--;
            }
            else
            {
                // Towards what fits from below, so no frame ever leaves above the ceiling.
                gain = fits - ((fits - gain) * release);
            }

            for (var c = 0; c < channels; c++)
            {
                frame[c] *= gain;
            }
        }
    }
}
