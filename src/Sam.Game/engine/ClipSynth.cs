namespace Sam.Game.Engine;

/// <summary>
/// Builds the table's sound effects from code: 16-bit mono PCM clips at <see cref="SampleRate"/>.
/// Every call returns the same samples (the noise has a fixed seed), so the host and the
/// tests hear the same clips. Each clip is new memory; build them once at start-up.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 44_100;

    /// <summary>A card dealt or played: a short bright noise flick.</summary>
    public static SoundClip CardFlick()
    {
        var samples = new float[Length(0.045)];
        var noise = new Noise(0x5A17);
        var previous = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var white = noise.Next();
            // A first difference thins the low end, so it sounds like card on felt rather than a thud.
            var bright = white - previous;
            previous = white;
            samples[i] = 0.7f * bright * Attack(t, 0.002) * MathF.Exp((float)(-t / 0.012));
        }

        return ToClip("card", samples);
    }

    /// <summary>A seat passes: two soft falling notes.</summary>
    public static SoundClip Pass()
    {
        var samples = new float[Length(0.26)];
        AddTone(samples, 0.0, 0.12, 660, 0.35f);
        AddTone(samples, 0.11, 0.15, 494, 0.35f);
        return ToClip("pass", samples);
    }

    /// <summary>A button press: a very short tick.</summary>
    public static SoundClip ButtonClick()
    {
        var samples = new float[Length(0.03)];
        AddTone(samples, 0.0, 0.03, 1800, 0.4f, decay: 0.006);
        var noise = new Noise(0xC11C);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += 0.15f * noise.Next() * MathF.Exp((float)(-Time(i) / 0.004));
        }

        return ToClip("click", samples);
    }

    /// <summary>The winning fireworks: rising whistles, each ending in a crackling burst.</summary>
    public static SoundClip Fireworks()
    {
        var samples = new float[Length(1.8)];
        var noise = new Noise(0xF1AE);
        double[] launches = [0.0, 0.35, 0.7];
        foreach (var launch in launches)
        {
            AddWhistle(samples, launch, 0.3, 900, 1900, 0.12f);
            var burst = launch + 0.3;
            for (var i = Length(burst); i < samples.Length; i++)
            {
                var t = Time(i) - burst;
                // Sparse loud samples over a noise bed read as crackle.
                var crackle = noise.Next();
                var spark = MathF.Abs(crackle) > 0.97f ? crackle : 0.15f * crackle;
                samples[i] += 0.5f * spark * MathF.Exp((float)(-t / 0.25));
            }
        }

        return ToClip("fireworks", samples);
    }

    /// <summary>A win: a rising major arpeggio that rings together at the end.</summary>
    public static SoundClip Winning()
    {
        var samples = new float[Length(1.1)];
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = n * 0.11;
            AddTone(samples, start, 1.1 - start, notes[n], 0.22f, decay: 0.35);
        }

        return ToClip("winning", samples);
    }

    /// <summary>A loss: three slow falling minor notes.</summary>
    public static SoundClip Losing()
    {
        var samples = new float[Length(1.2)];
        double[] notes = [392.0, 311.13, 261.63];
        for (var n = 0; n < notes.Length; n++)
        {
            AddTone(samples, n * 0.3, 0.5, notes[n], 0.3f, decay: 0.2);
        }

        return ToClip("losing", samples);
    }

    private static int Length(double seconds) => (int)(seconds * SampleRate);

    private static double Time(int sample) => (double)sample / SampleRate;

    private static float Attack(double t, double seconds) => t >= seconds ? 1f : (float)(t / seconds);

    // A sine with a small second harmonic, a 5 ms attack and an exponential decay.
    private static void AddTone(float[] samples, double start, double duration, double frequency, float volume, double decay = 0.08)
    {
        var first = Length(start);
        var end = Math.Min(samples.Length, first + Length(duration));
        for (var i = first; i < end; i++)
        {
            var t = Time(i - first);
            var phase = 2 * Math.PI * frequency * t;
            var wave = Math.Sin(phase) + 0.25 * Math.Sin(2 * phase);
            var envelope = Attack(t, 0.005) * Math.Exp(-t / decay) * Release(end - i);
            samples[i] += (float)(volume * wave * envelope);
        }
    }

    private static void AddWhistle(float[] samples, double start, double duration, double from, double to, float volume)
    {
        var first = Length(start);
        var end = Math.Min(samples.Length, first + Length(duration));
        var phase = 0.0;
        for (var i = first; i < end; i++)
        {
            var progress = (double)(i - first) / (end - first);
            phase += 2 * Math.PI * (from + (to - from) * progress) / SampleRate;
            samples[i] += (float)(volume * Math.Sin(phase) * Attack(Time(i - first), 0.02) * Release(end - i));
        }
    }

    // A 2 ms fade at the end of a note keeps it from clicking.
    private static double Release(int samplesLeft) => Math.Min(1.0, samplesLeft / (0.002 * SampleRate));

    private static SoundClip ToClip(string name, float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return new SoundClip(name, pcm, SampleRate);
    }

    /// <summary>A small fixed-seed noise source (xorshift), uniform in [−1, 1).</summary>
    private struct Noise(uint seed)
    {
        private uint state = seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) * (2f / (1 << 24)) - 1f;
        }
    }
}
