namespace Sam.Game.Services;

/// <summary>
/// Build and installation settings of the services and the more-apps list. An empty text
/// means "not configured": no catalogue is fetched, and a link without an address logs and
/// does nothing. The desktop host fills it from the settings file and its command line.
/// </summary>
public sealed record AppSettings
{
    public const string DefaultPackageId = "sam.desktop";
    public const string DefaultLeaderboardId = "sam.highscore";

    /// <summary>Base address of the more-apps catalogue service (http or https); "" for none.</summary>
    public string CatalogueBaseAddress { get; init; } = "";

    /// <summary>This app's store identifier: the catalogue is asked for the list that fits it.</summary>
    public string PackageId { get; init; } = DefaultPackageId;

    /// <summary>The leaderboard service's identifier of the game's "HighScore" board.</summary>
    public string LeaderboardId { get; init; } = DefaultLeaderboardId;

    /// <summary>The page the rate button opens (http or https); "" for none.</summary>
    public string RateLink { get; init; } = "";

    /// <summary>The social page both the share and the like buttons open (http or https); "" for none.</summary>
    public string SocialLink { get; init; } = "";

    /// <summary>The first thing wrong with these settings, or null when they can be used.</summary>
    public string? Problem()
    {
        if (CatalogueBaseAddress.Length > 0 && !LinkRules.IsWebAddress(CatalogueBaseAddress))
        {
            return "catalogueBaseAddress must be an http or https address";
        }

        if (!LinkRules.IsStoreIdentifier(PackageId))
        {
            return "packageId may hold only letters, digits, dots and underscores";
        }

        if (string.IsNullOrWhiteSpace(LeaderboardId))
        {
            return "leaderboardId must not be empty";
        }

        if (RateLink.Length > 0 && !LinkRules.IsWebAddress(RateLink))
        {
            return "rateLink must be an http or https address";
        }

        if (SocialLink.Length > 0 && !LinkRules.IsWebAddress(SocialLink))
        {
            return "socialLink must be an http or https address";
        }

        return null;
    }
}
