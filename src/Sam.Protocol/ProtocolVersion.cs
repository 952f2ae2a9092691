namespace Sam.Protocol;

/// <summary>
/// The protocol's version. The major names the hub's path and is checked in <see cref="Hello"/>;
/// a minor version only adds members and messages, which older clients ignore.
/// </summary>
public static class ProtocolVersion
{
    public const int Major = 1;

    public const int Minor = 1;

    /// <summary>The hub's path for this major version.</summary>
    public const string HubPath = "/sam/v1";

    /// <summary>The path prefix every major version's hub lives under.</summary>
    public const string HubPrefix = "/sam/v";

    /// <summary>The most a single message may hold, in bytes.</summary>
    public const int MaxMessageBytes = 4096;
}
