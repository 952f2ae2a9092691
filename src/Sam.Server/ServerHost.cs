using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using Sam.Game.Match;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Lan;
using Sam.Server.Tables;

namespace Sam.Server;

/// <summary>
/// The server put together: Kestrel, the hub at the protocol's path, the health endpoint, the
/// tables and their store, the search pool. The program and the tests build it the same way.
/// </summary>
internal static class ServerHost
{
    /// <param name="seeds">Where each deal's seed comes from; a cryptographic draw unless a test seeds the deals.</param>
    public static WebApplication Build(ServerOptions options, ServerLimits? limits = null, TimeProvider? clock = null, Action<ILoggingBuilder>? logging = null, Func<int>? seeds = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(options.Listen, options.Port));
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "HH:mm:ss ";
        });
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        // The framework's own lines are for faults only; a refused client is ours to report.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.SignalR", LogLevel.Error);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Connections", LogLevel.Error);
        logging?.Invoke(builder.Logging);

        var services = builder.Services;
        services.AddSingleton(limits ?? ServerLimits.From(options));
        services.AddSingleton<Connections>();
        services.AddSingleton(clock ?? TimeProvider.System);
        services.AddSingleton(new SearchPool(options.Searchers));
        services.AddSingleton<ITableStore>(options.DataFolder is { } folder ? new FileTableStore(folder) : new NoTableStore());
        services.AddSingleton(provider => new TableDirectory(
            provider.GetRequiredService<TimeProvider>(),
            provider.GetRequiredService<SearchPool>(),
            provider.GetRequiredService<ITableStore>(),
            provider.GetRequiredService<ILogger<TableDirectory>>(),
            provider.GetRequiredService<ServerLimits>().MaxTables,
            seeds));
        services.AddSignalR(hub =>
            {
                hub.MaximumReceiveMessageSize = ProtocolVersion.MaxMessageBytes;
                hub.MaximumParallelInvocationsPerClient = 1;
                hub.EnableDetailedErrors = false;
                hub.AddFilter<FloodFilter>();
            })
            .AddJsonProtocol(json => json.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, ProtocolJson.Default));

        var app = builder.Build();
        app.Use(RefuseOtherMajors);
        app.MapGet("/health", (TableDirectory tables, Connections connections) => $"ok {tables.Count} tables {connections.Count} connections\n");
        app.MapHub<GameHub>(ProtocolVersion.HubPath);
        // The tables are back before the server listens, so a player resuming at once finds them.
        app.Services.GetRequiredService<TableDirectory>().RestoreAll();
        var lifetime = app.Lifetime;
        if (options.Announce is { } name)
        {
            BeaconSender? beacons = null;
            lifetime.ApplicationStarted.Register(() => beacons = BeaconSender.Start(
                name, PortOf(app), options.Listen, app.Services.GetRequiredService<TableDirectory>(), app.Services.GetRequiredService<TimeProvider>(), app.Services.GetRequiredService<ILogger<BeaconSender>>()));
            lifetime.ApplicationStopping.Register(() => beacons?.DisposeAsync().AsTask().GetAwaiter().GetResult());
        }

        lifetime.ApplicationStopping.Register(() => app.Services.GetRequiredService<TableDirectory>().StopAllAsync().GetAwaiter().GetResult());
        return app;
    }

    /// <summary>The port the started server listens on.</summary>
    public static int PortOf(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new Uri(address).Port;
    }

    // A client of another major version asks for its own hub path: it is told why, in words.
    private static Task RefuseOtherMajors(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        if (path.StartsWith(ProtocolVersion.HubPrefix, StringComparison.Ordinal)
            && !(path == ProtocolVersion.HubPath || path.StartsWith(ProtocolVersion.HubPath + "/", StringComparison.Ordinal)))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return context.Response.WriteAsync($"This server speaks protocol {ProtocolVersion.Major}.{ProtocolVersion.Minor} at {ProtocolVersion.HubPath}; update the game.\n");
        }

        return next(context);
    }
}
