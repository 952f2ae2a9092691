using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Plays PCM clips on the sound device, their sum kept below full scale by a limiter. Without a
/// device (a server, Xvfb) every call is a silent no-op: one console line at start-up says so,
/// nothing after; a device that stops taking samples later (its sound server gone) gets one line
/// too and the game plays on silently. Main thread only, but for the mixer's own callback.
/// </summary>
internal sealed unsafe class AudioOutput : ISoundOutput, IDisposable
{
    // Voices per clip: a clip started while its earlier plays still ring overlaps them.
    private const int Voices = 4;

    // Raylib mixes 32-bit float stereo at the device's rate, most often this one; the limiter's
    // hold and release need only be near their times.
    private const int MixChannels = 2;
    private const int MixRate = 44_100;

    // The mixer asks for a few hundredths of a second at a time; this long without a call, the
    // device has stopped.
    private const long StalledMilliseconds = 1000;

    private readonly Dictionary<SoundClip, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly SoundLimiter limiter = new(MixChannels, MixRate);
    private readonly MixedProcessor mixed;
    private readonly TextWriter log;
    private readonly bool ready;
    private long lastMixed;
    private bool stopped;

    public AudioOutput(TextWriter log)
    {
        this.log = log;
        mixed = Limit;
        // Without any sound system the audio library's probing fills the console with ALSA errors; skip it.
        if (MayHaveSound())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            if (ready)
            {
                Raylib.AttachAudioMixedProcessor(Pointer(mixed));
            }
        }

        if (!ready)
        {
            log.WriteLine("No sound device: playing silently.");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MixedProcessor(void* samples, uint frames);

    /// <summary>
    /// True while the device takes samples. A clip started before it first does (a sound server
    /// can take a second or two to ask) would wait in its voice and sound together with every
    /// other one started meanwhile, so until then clips are not started at all.
    /// </summary>
    public bool Mixing
    {
        get
        {
            var last = Volatile.Read(ref lastMixed);
            return ready && !stopped && last != 0 && Environment.TickCount64 - last < StalledMilliseconds;
        }
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Pointer(MixedProcessor processor) =>
        (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(processor);

    // On the mixer's thread: the sum of every playing clip, limited in place before the device gets it.
    private void Limit(void* samples, uint frames)
    {
        Volatile.Write(ref lastMixed, Environment.TickCount64);
        limiter.Process(new Span<float>(samples, checked((int)frames * MixChannels)));
    }

    /// <summary>
    /// False only on Linux with no sound card and no PulseAudio or PipeWire server to reach, the
    /// case of servers and Xvfb; anywhere else the device is tried.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Plays the clip once at <paramref name="volume"/> 0..1; its first play loads it into the device.</summary>
    public void Play(SoundClip clip, float volume)
    {
        if (!ready || stopped || volume <= 0 || clip.Samples.Length == 0)
        {
            return;
        }

        if (!Mixing)
        {
            if (Volatile.Read(ref lastMixed) != 0)
            {
                stopped = true;
                log.WriteLine("The sound device stopped: playing silently.");
            }

            return;
        }

        if (!voices.TryGetValue(clip, out var voice))
        {
            voice = Voice.Load(clip.Samples, clip.SampleRate);
            voices.Add(clip, voice);
        }

        voice.Play(volume);
    }

    /// <summary>
    /// Closes the device, waiting for it at most <see cref="CloseLimit"/>: a sound server killed
    /// or frozen can leave the device's thread waiting for ever, and closing waits for that
    /// thread. Past the limit the device is left to go with the process, with one line.
    /// </summary>
    public void Dispose()
    {
        var closing = new Thread(Close) { IsBackground = true, Name = "Sound device close" };
        closing.Start();
        if (!closing.Join(CloseLimit))
        {
            log.WriteLine("The sound device did not close (its sound server does not answer); leaving it.");
        }
    }

    /// <summary>How long quitting waits for the sound device to close.</summary>
    public static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(0.5);

    private void Close()
    {
        foreach (var voice in voices.Values)
        {
            voice.Unload();
        }

        voices.Clear();
        if (ready)
        {
            Raylib.DetachAudioMixedProcessor(Pointer(mixed));
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Voice
    {
        private readonly Sound sound;
        private readonly Sound[] aliases;
        private int next;

        private Voice(Sound sound)
        {
            this.sound = sound;
            aliases = new Sound[Voices];
            aliases[0] = sound;
            for (var i = 1; i < Voices; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        public static Voice Load(short[] pcm, int sampleRate)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WavFile(pcm, sampleRate));
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            return new Voice(sound);
        }

        public void Play(float volume)
        {
            var alias = aliases[next];
            next = (next + 1) % aliases.Length;
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
        }

        public void Unload()
        {
            for (var i = 1; i < aliases.Length; i++)
            {
                Raylib.UnloadSoundAlias(aliases[i]);
            }

            Raylib.UnloadSound(sound);
        }
    }

    /// <summary>A RIFF/WAVE image of 16-bit mono PCM, the simplest form Raylib decodes from memory.</summary>
    private static byte[] WavFile(short[] pcm, int sampleRate)
    {
        var dataBytes = pcm.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], pcm[i]);
        }

        return file;
    }
}
