namespace Sam.Tests.Desktop;

/// <summary>A recording of 16-bit interleaved samples from <see cref="PulseAudioServer.Record"/>, measured.</summary>
internal sealed class SoundRecording
{
    // Onsets are found on the loudest sample of every 5 ms.
    private const double Window = 0.005;

    private readonly short[] samples;

    private SoundRecording(short[] samples) => this.samples = samples;

    public double Seconds => (double)samples.Length / PulseAudioServer.Channels / PulseAudioServer.SampleRate;

    public int Peak => samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));

    /// <summary>Samples at full scale, where a mix that went past it was clipped.</summary>
    public int FullScaleSamples => samples.Count(s => Math.Abs((int)s) >= short.MaxValue);

    public static SoundRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return new SoundRecording(samples);
    }

    /// <summary>Seconds into the recording where it rises above <paramref name="level"/> after at least <paramref name="quiet"/> seconds below it.</summary>
    public List<double> Onsets(int level, double quiet)
    {
        var frames = (int)(Window * PulseAudioServer.SampleRate);
        var windowsOfQuiet = (int)Math.Ceiling(quiet / Window);
        var onsets = new List<double>();
        var quietWindows = windowsOfQuiet;
        var step = frames * PulseAudioServer.Channels;
        for (var start = 0; start + step <= samples.Length; start += step)
        {
            var loud = false;
            for (var i = start; i < start + step && !loud; i++)
            {
                loud = Math.Abs((int)samples[i]) > level;
            }

            if (!loud)
            {
                quietWindows++;
                continue;
            }

            if (quietWindows >= windowsOfQuiet)
            {
                onsets.Add((double)start / PulseAudioServer.Channels / PulseAudioServer.SampleRate);
            }

            quietWindows = 0;
        }

        return onsets;
    }
}
