/*
 * Runs one bot from the command line to the end of its games and reports what it saw. It connects,
 * hosts or joins a table, waits for the welcome and then for the finish, and prints a summary. The
 * exit code is 2 for a bad command line, 1 for a timeout or any fault, and 0 otherwise.
 */
using Sam.BotClient;
using Sam.Protocol;

var options = BotCommandLine.Parse(args, out var problem);
if (options is null)
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(BotCommandLine.Usage);
    return 2;
}

await using var bot = new BotClient(options.Server, new BotStrategy(options.Seed), $"bot {options.Seed}")
{
    Games = options.Games,
    ExpectedPlayers = options.Players,
    KeepsSeat = true,
    // One line a game, so whoever runs the bots can follow the table.
    OnGameSettled = settled => Console.WriteLine($"game {settled.Game} settled"),
};
// The clock starts before connecting and is shared by the later waits, so it limits the whole run
// and not each game.
using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(options.TimeoutSeconds));
await bot.ConnectAsync(tapFrames: true, timeout.Token).ConfigureAwait(false);
// Parse lets through exactly one of --host and --join, so a null code means hosting.
if (options.Join is { } code)
{
    await bot.JoinAsync(code).ConfigureAwait(false);
}
else
{
    await bot.HostAsync(new HostRequest(bot.Nickname, options.Stake, options.Level, options.AnswerSeconds, options.PlaySeconds)).ConfigureAwait(false);
}

try
{
    var welcome = await bot.Welcomed.WaitAsync(timeout.Token).ConfigureAwait(false);
    // One line a launcher reads the code from, before it starts the other players.
    Console.WriteLine($"seat {welcome.Seat} code {welcome.Code}");
    await bot.Finished.WaitAsync(timeout.Token).ConfigureAwait(false);
}
catch (OperationCanceledException)
{
    Console.Error.WriteLine($"Timed out after {options.TimeoutSeconds} s; refusals: {string.Join(", ", bot.Refusals())}");
    return 1;
}

var faults = bot.Faults();
// The index from the end needs at least one settled game, so this is read only once Finished has
// completed.
var ledger = bot.SettledGames()[^1].Ledger;
foreach (var absence in bot.AbsencesSeen())
{
    Console.WriteLine($"seat {absence.Seat} was away from event {absence.From} to event {absence.To}, {absence.Moves} moves made for it");
}

Console.WriteLine($"seat {bot.Seat}: {bot.SettledGames().Count} games, {bot.FramesChecked} frames checked, {bot.Resumes} resumes, ledger {string.Join(' ', ledger)}, {faults.Count} faults");
foreach (var fault in faults)
{
    Console.Error.WriteLine(fault);
}

return faults.Count == 0 ? 0 : 1;
