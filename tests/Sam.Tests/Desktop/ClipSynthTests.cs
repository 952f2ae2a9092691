/*
 * Builds the synthesised clips by name and checks their 16-bit samples for length, loudness,
 * clipping and a quiet end, then that two builds agree sample for sample. The theory data carries
 * names and time limits, and Clip turns a name into the call that builds it, so a new clip needs
 * an entry in both.
 */
using Sam.Game.Engine;

namespace Sam.Tests.Desktop;

public sealed class ClipSynthTests
{
    public static TheoryData<string, double> Clips => new()
    {
        { nameof(ClipSynth.CardFlick), 0.1 },
        { nameof(ClipSynth.Pass), 0.5 },
        { nameof(ClipSynth.ButtonClick), 0.1 },
        { nameof(ClipSynth.Fireworks), 3 },
        { nameof(ClipSynth.Winning), 2 },
        { nameof(ClipSynth.Losing), 2 },
    };

    private static short[] Build(string name) => Clip(name).Samples;

    private static SoundClip Clip(string name) => name switch
    {
        nameof(ClipSynth.CardFlick) => ClipSynth.CardFlick(),
        nameof(ClipSynth.Pass) => ClipSynth.Pass(),
        nameof(ClipSynth.ButtonClick) => ClipSynth.ButtonClick(),
        nameof(ClipSynth.Fireworks) => ClipSynth.Fireworks(),
        nameof(ClipSynth.Winning) => ClipSynth.Winning(),
        nameof(ClipSynth.Losing) => ClipSynth.Losing(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_audible_short_unclipped_and_ends_without_a_click(string name, double longestSeconds)
    {
        var pcm = Build(name);

        Assert.InRange(pcm.Length, 1, (int)(longestSeconds * ClipSynth.SampleRate));
        var peak = 0;
        var atFullScale = 0;
        foreach (var sample in pcm)
        {
            // Widening to int comes first because Math.Abs throws on the short -32768.
            peak = Math.Max(peak, Math.Abs((int)sample));
            atFullScale += Math.Abs((int)sample) >= short.MaxValue ? 1 : 0;
        }

        Assert.True(peak > short.MaxValue / 8, $"peak {peak} is too quiet");
        // Whole-number division: 4,410 samples allow at most 43 at full scale, and a clip under
        // 100 samples cannot pass.
        Assert.True(atFullScale < pcm.Length / 100, $"{atFullScale} samples clip");
        // The last sample may reach 1,638 at most; a larger jump to silence would be heard as a
        // click.
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, short.MaxValue / 20);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_the_same_on_every_build(string name, double longestSeconds)
    {
        _ = longestSeconds;
        Assert.Equal(Build(name), Build(name));
    }
}
