using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;

namespace Sam.Tests.Seats;

/// <summary>Computer seats at a table, the table the program shows stepped at a fixed 1/60 s, and what a game leaves on record.</summary>
internal static class ComputerTables
{
    // Easy and Normal seats side by side: each seat's driver names its own level.
    public static IReadOnlyList<SeatDriver> Computers() =>
        [new ComputerDriver(OpponentLevel.NORMAL), new ComputerDriver(OpponentLevel.EASY), new ComputerDriver(OpponentLevel.NORMAL), new ComputerDriver(OpponentLevel.EASY)];

    // The same seats and seed on the table the program shows, stepped at a fixed 1/60 s. At the
    // fast pace: half the frames, and the pace changes when a seat acts, never what it plays.
    public static List<string> WithAView(int seed, IReadOnlyList<SeatDriver> drivers, int games)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(StoredKeys.Speed, (int)GameSpeed.Fast);
        var host = new HeadlessHost(seed, prefs);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null, setup: new TableSetup { Drivers = drivers });
        var records = new List<string>();
        for (var g = 0; g < games; g++)
        {
            app.Flow.StartGame(false);
            var game = app.Flow.gameModel!;
            host.RunUntil(() => game.gameState == GameState.OVER, maxFrames: 200_000, what: $"the end of game {g} with a view");
            records.Add(Describe(game));
        }

        return records;
    }

    public static string Describe(GameModel game) =>
        string.Join(" | ", game.Record.Entries) + " || " + string.Join(", ", game.MoneyItems.Select(item => $"{item.Seat}:{item.Reason}:{item.Money}"));
}
