namespace Sam.Server.Tests.Support;

/// <summary>
/// A test that makes network namespaces (and, with <see cref="Firewall"/>, puts nftables rules
/// in them). Outside CI it is skipped unless run as root with iproute2 (and nftables); with
/// CI=true it always runs, so a machine that cannot make them fails it.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NamespacesFactAttribute : FactAttribute
{
    private static readonly bool InCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private bool firewall;

    public NamespacesFactAttribute()
    {
        Skip = !InCi && !TestNetwork.CanMake ? "needs root and iproute2 to make network namespaces (set CI=true to make this a failure)" : null;
    }

    /// <summary>The test also needs the nft command.</summary>
    public bool Firewall
    {
        get => firewall;
        set
        {
            firewall = value;
            if (value && !InCi && !TestNetwork.CanFilter)
            {
                Skip = "needs root, iproute2 and nftables to make network namespaces with firewall rules (set CI=true to make this a failure)";
            }
        }
    }
}
