using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Services;
using Sam.Game.Shared;

namespace Sam.Game.Table;

/// <summary>The table's sound clips; any may be missing, which plays nothing.</summary>
public sealed record TableClips(SoundClip? Card, SoundClip? Lose, SoundClip? FireWork, SoundClip? Pass, SoundClip? ButtonClick)
{
    /// <summary>The clips made in code; build once per table.</summary>
    public static TableClips Synthesised() =>
        new(ClipSynth.CardFlick(), ClipSynth.Losing(), ClipSynth.Fireworks(), ClipSynth.Pass(), ClipSynth.ButtonClick());
}
