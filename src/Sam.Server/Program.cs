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
await app.WaitForShutdownAsync().ConfigureAwait(false);
return 0;
