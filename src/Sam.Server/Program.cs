using Sam.Server;

var options = ServerOptions.Parse(args, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

await using var app = ServerHost.Build(options);
await app.StartAsync().ConfigureAwait(false);
// One line a launcher can read the chosen port from.
Console.WriteLine($"Sam.Server listening on port {ServerHost.PortOf(app)}");
if (options.Owned)
{
    // The owner holds the other end of standard input: when it ends, however it ends, so does this server.
    _ = Task.Run(async () =>
    {
        await Console.In.ReadToEndAsync().ConfigureAwait(false);
        app.Lifetime.StopApplication();
    });
}

await app.WaitForShutdownAsync().ConfigureAwait(false);
return 0;
