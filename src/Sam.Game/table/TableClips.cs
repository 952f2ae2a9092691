using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The table's sound clips; any may be missing, which plays nothing.</summary>
public sealed record TableClips(SoundClip? Card, SoundClip? Lose, SoundClip? FireWork, SoundClip? Pass, SoundClip? ButtonClick)
{
    /// <summary>The clips made in code; build once per table.</summary>
    public static TableClips Synthesised() =>
        new(ClipSynth.CardFlick(), ClipSynth.Losing(), ClipSynth.Fireworks(), ClipSynth.Pass(), ClipSynth.ButtonClick());
}
