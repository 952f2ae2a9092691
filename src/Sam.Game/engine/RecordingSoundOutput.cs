namespace Sam.Game.Engine;

/// <summary>The headless host's audio output: it records each clip played and its volume.</summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    private readonly List<(SoundClip Clip, float Volume)> played = [];

    public IReadOnlyList<(SoundClip Clip, float Volume)> Played => played;

    public void Play(SoundClip clip, float volume) => played.Add((clip, volume));

    /// <summary>Forgets what was played (long runs call this to keep memory flat).</summary>
    public void Clear() => played.Clear();
}
