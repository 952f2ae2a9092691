using Sam.Processes;

namespace Sam.Tests.Desktop;

/// <summary>
/// A test that needs Xvfb. Outside CI it is skipped when Xvfb is not installed; with
/// CI=true it always runs, so a missing Xvfb fails it instead of hiding it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        Skip = SkipReason();
    }

    /// <summary>Why a test that needs Xvfb cannot run here, or null when it can (or must, under CI).</summary>
    public static string? SkipReason()
    {
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return !ci && !VirtualScreen.IsInstalled
            ? "Xvfb is not installed (set CI=true to make this a failure)"
            : null;
    }
}

/// <summary>A table of cases that needs Xvfb, skipped and run as <see cref="XvfbFactAttribute"/> says.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = XvfbFactAttribute.SkipReason();
    }
}
