using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The table's sound effects: short tones made in code.</summary>
public sealed partial class TableController
{
    private const int SampleRate = 22_050;

    private readonly SoundClip clipGetCardFromBoard = Tone("clipGetCardFromBoard", 880, 0.04);
    private readonly SoundClip clipDanhBai = Tone("clipDanhBai", 660, 0.08);
    private readonly SoundClip clipBoLuot = Tone("clipBoLuot", 330, 0.12);
    private readonly SoundClip clipThua = Tone("clipThua", 196, 0.5);

    /// <summary>A dealt card; skipped while another sound still plays, so the deal does not pile up.</summary>
    public void PlayDealSound()
    {
        if (!engine.Sound.IsPlaying)
        {
            engine.Sound.PlayOneShot(clipGetCardFromBoard);
        }
    }

    public void PlayCardSound() => engine.Sound.PlayOneShot(clipDanhBai);

    public void PlayPassSound() => engine.Sound.PlayOneShot(clipBoLuot);

    public void PlayLoseSound() => engine.Sound.PlayOneShot(clipThua);

    private static SoundClip Tone(string name, double hertz, double seconds)
    {
        var samples = new short[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var fade = 1.0 - ((double)i / samples.Length);
            samples[i] = (short)(short.MaxValue * 0.3 * fade * Math.Sin(2 * Math.PI * hertz * i / SampleRate));
        }

        return new SoundClip(name, samples, SampleRate);
    }
}
