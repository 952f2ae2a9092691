using Sam.Game.Shared;

namespace Sam.Game.Services;

/// <summary>Everything the services need from the host, handed over once when they start.</summary>
public sealed record ServicesContext(
    IPreferences Preferences,
    IAppClock Clock,
    IUrlOpener UrlOpener,
    AppSettings Settings,
    IGameServices GameServices,
    IAdsBackend Ads,
    Func<IAnalytics> AnalyticsTemplate,
    TextWriter Log)
{
    public AdUnitIds AdUnits { get; init; } = AdUnitIds.None;

    public bool UseVideoReward { get; init; }
}

/// <summary>Starts and stops the tracker, the advert manager and the facade, in that order.</summary>
public static class ServicesStartup
{
    /// <summary>Starts the services once per run; a second call returns the running facade.</summary>
    public static KovaSDK Start(ServicesContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tracking = TrackingManager.Start(context.AnalyticsTemplate, context.Preferences);
        var ads = AdsManager.Start(context.Ads, context.AdUnits, context.UseVideoReward, context.Clock, context.Log);
        return KovaSDK.Start(
            () => new KovaSDKV1(
                context.GameServices,
                context.Preferences,
                ads,
                tracking,
                context.Clock,
                context.UrlOpener,
                context.Settings,
                context.Log),
            context.Settings,
            context.Log);
    }

    /// <summary>Ends the run's services, so the next <see cref="Start"/> begins afresh.</summary>
    public static void Stop()
    {
        KovaSDK.instance?.Shutdown();
        AdsManager.instance?.Shutdown();
        TrackingManager.instance?.Shutdown();
    }
}
