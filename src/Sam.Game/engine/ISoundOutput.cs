namespace Sam.Game.Engine;

/// <summary>Where sounds really go: the desktop host's audio device. Called on the main thread.</summary>
public interface ISoundOutput
{
    /// <summary>Starts one playing of the clip at this volume (0..1), overlapping any others. Must not block.</summary>
    void Play(SoundClip clip, float volume);
}
