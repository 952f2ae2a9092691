namespace Sam.Game.Services;

/// <summary>
/// The checks every outside address passes before it is fetched or opened. Pure functions;
/// one place so the settings loader, the links and the catalogue agree.
/// </summary>
public static class LinkRules
{
    /// <summary>Store pages are this prefix and a checked store identifier.</summary>
    public const string StorePagePrefix = "market://details?id=";

    private const int MaxIdentifierLength = 255;

    /// <summary>
    /// A plain store identifier: ASCII letters, digits, dots and underscores only, so it cannot
    /// add a scheme, a path, a query or shell syntax to the address it is appended to.
    /// </summary>
    public static bool IsStoreIdentifier(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxIdentifierLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWebAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The store page of a checked identifier, or null when the identifier is not plain.</summary>
    public static string? StorePage(string? identifier) =>
        IsStoreIdentifier(identifier) ? StorePagePrefix + identifier : null;
}
