using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>
/// A test that plays the program through a private PulseAudio server under Xvfb. Outside CI it
/// is skipped when either is not installed; with CI=true it always runs, so a missing server
/// fails it instead of hiding it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        Skip = XvfbFactAttribute.SkipReason() ?? SkipReason();
    }

    internal static string? SkipReason()
    {
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return !ci && (SearchPath.Find("pulseaudio") is null || SearchPath.Find("parec") is null)
            ? "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils; set CI=true to make this a failure)"
            : null;
    }
}

/// <summary>A table of cases played through a private PulseAudio server, skipped as <see cref="PulseAudioFactAttribute"/> is.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PulseAudioTheoryAttribute : TheoryAttribute
{
    public PulseAudioTheoryAttribute()
    {
        Skip = XvfbFactAttribute.SkipReason() ?? PulseAudioFactAttribute.SkipReason();
    }
}
