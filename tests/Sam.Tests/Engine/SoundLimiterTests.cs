using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public sealed class SoundLimiterTests
{
    // What the mixer makes of a mono clip at full volume in each of its two channels (its pan law
    // at the centre), and the most clips that start together on it: four voices of one clip.
    private const float Centre = 0.6875f;
    private const int Voices = 4;

    public static TheoryData<string> Clips => [.. new[] { ClipSynth.CardFlick(), ClipSynth.Pass(), ClipSynth.ButtonClick(), ClipSynth.Fireworks(), ClipSynth.Winning(), ClipSynth.Losing() }.Select(c => c.Name)];

    private static SoundClip Clip(string name) => name switch
    {
        "card" => ClipSynth.CardFlick(),
        "pass" => ClipSynth.Pass(),
        "click" => ClipSynth.ButtonClick(),
        "fireworks" => ClipSynth.Fireworks(),
        "winning" => ClipSynth.Winning(),
        _ => ClipSynth.Losing(),
    };

    // The clip mixed into stereo frames, <paramref name="copies"/> of it started together.
    private static float[] Mixed(SoundClip clip, int copies)
    {
        var frames = new float[clip.Samples.Length * 2];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            frames[2 * i] = frames[(2 * i) + 1] = copies * Centre * clip.Samples[i] / short.MaxValue;
        }

        return frames;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_playing_alone_passes_unchanged(string name)
    {
        var frames = Mixed(Clip(name), 1);
        var limited = frames.ToArray();

        new SoundLimiter(2, ClipSynth.SampleRate).Process(limited);

        Assert.Equal(frames, limited);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_voice_of_a_clip_started_at_once_stays_under_the_ceiling(string name)
    {
        var frames = Mixed(Clip(name), Voices);
        var limiter = new SoundLimiter(2, ClipSynth.SampleRate);

        // In the mixer's blocks, so the gain has to carry over from one call to the next.
        for (var start = 0; start < frames.Length; start += 1652)
        {
            limiter.Process(frames.AsSpan(start, Math.Min(1652, frames.Length - start)));
        }

        // At most a rounding of the last float digit over.
        Assert.InRange(frames.Max(MathF.Abs), 0f, SoundLimiter.Ceiling + 1e-6f);
    }

    // At 1000 frames a second the hold is five frames: the gain a peak set stays for the five
    // quiet frames after it, and only then starts back up.
    [Fact]
    public void The_gain_a_peak_set_holds_for_the_hold_and_only_then_recovers()
    {
        var frames = new float[2 * 12];
        frames[0] = frames[1] = 2 * SoundLimiter.Ceiling;
        for (var i = 2; i < frames.Length; i++)
        {
            frames[i] = 0.1f;
        }

        new SoundLimiter(2, 1000).Process(frames);

        var gains = Enumerable.Range(0, 12).Select(frame => frames[2 * frame] / (frame == 0 ? 2 * SoundLimiter.Ceiling : 0.1f)).ToArray();
        Assert.All(gains[..6], gain => Assert.Equal(0.5f, gain, 1e-6f));
        Assert.True(gains[6] > 0.5f + 1e-3f, $"the gain after the hold stayed at {gains[6]}");
        Assert.True(gains[7] > gains[6], "the gain does not recover after the hold");
    }

    [Fact]
    public void After_a_loud_burst_the_next_clip_plays_at_its_own_level_again()
    {
        var burst = Mixed(ClipSynth.CardFlick(), Voices);
        var pass = Mixed(ClipSynth.Pass(), 1);
        var frames = new float[burst.Length + ClipSynth.SampleRate + pass.Length];
        burst.CopyTo(frames, 0);
        pass.CopyTo(frames, frames.Length - pass.Length);

        new SoundLimiter(2, ClipSynth.SampleRate).Process(frames);

        // A second of silence later the gain is back to within a hundredth of one.
        var heard = frames[^pass.Length..];
        for (var i = 0; i < pass.Length; i++)
        {
            Assert.InRange(heard[i], pass[i] - (0.01f * MathF.Abs(pass[i])) - 1e-6f, pass[i] + (0.01f * MathF.Abs(pass[i])) + 1e-6f);
        }
    }
}
