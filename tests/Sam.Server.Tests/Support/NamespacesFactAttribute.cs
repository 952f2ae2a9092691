namespace Sam.Server.Tests.Support;

/// <summary>
/// A test that makes network namespaces. Outside CI it is skipped unless run as root with
/// iproute2; with CI=true it always runs, so a machine that cannot make them fails it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NamespacesFactAttribute : FactAttribute
{
    public NamespacesFactAttribute()
    {
        var ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Skip = !ci && !TestNetwork.CanMake ? "needs root and iproute2 to make network namespaces (set CI=true to make this a failure)" : null;
    }
}
