namespace Sam.Tests.Desktop;

/// <summary>
/// A test that needs xvfb-run. Outside CI it is skipped when xvfb-run is not installed; with
/// CI=true it always runs, so a missing xvfb-run fails it instead of hiding it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!ci && DesktopProgram.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (set CI=true to make this a failure)";
        }
    }
}
