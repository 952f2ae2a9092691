using System.Diagnostics;
using System.Globalization;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Prints one line per clip the game starts, "Sound NAME VOLUME at MS ms" from the start of the
/// process (the clock of the first-frame line), ending in ", no device" when the device is not
/// taking samples, then hands it on; the sound tests match these lines against what the sound
/// server heard. Main thread only.
/// </summary>
internal sealed class SoundReport(AudioOutput output, TextWriter log) : ISoundOutput
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime;

    public void Play(SoundClip clip, float volume)
    {
        var ms = (DateTime.Now - processStart).TotalMilliseconds;
        var heard = output.Mixing ? "" : ", no device";
        log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Sound {clip.Name} {volume:0.##} at {ms:F0} ms{heard}"));
        output.Play(clip, volume);
    }
}
