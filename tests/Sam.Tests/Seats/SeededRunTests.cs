using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Tests.Support;

namespace Sam.Tests.Seats;

/// <summary>A seeded run repeats its deals whatever its frames last: looks draw from a source of their own.</summary>
[RunsLong]
public sealed class SeededRunTests
{
    private const int Games = 60;

    [Fact]
    public void Frames_of_uneven_length_deal_the_same_games_as_even_ones()
    {
        // The two runs side by side.
        var runs = SideBySide.Run(2, run => Deals(seed: 3, frames: run == 0 ? null : new SeededRandom(17)));
        var (even, uneven) = (runs[0], runs[1]);

        Assert.Contains(even, game => game.Won);
        for (var g = 0; g < Games; g++)
        {
            Assert.True(even[g] == uneven[g], $"game {g} was dealt otherwise with uneven frames:\n{even[g]}\n{uneven[g]}");
        }
    }

    // Every game of an autoplayed run: the hands dealt and whether the player's seat won (the
    // fireworks, drawn frame by frame, then fly before the next deal).
    private static List<Deal> Deals(int seed, SeededRandom? frames)
    {
        var host = new HeadlessHost(seed);
        var app = GameComposition.BuildTable(host.Engine, log: TextWriter.Null);
        var autoPlayer = new AutoPlayer(app.Table, host.Engine);
        var deals = new List<Deal>();
        app.Flow.StartGame(false);
        for (var step = 0; deals.Count < Games; step++)
        {
            Assert.True(step < 5_000_000, $"{Games} games were not played");
            var before = app.Flow.gameModel;
            host.Engine.Step(frames is null ? HeadlessHost.FrameSeconds : HeadlessHost.FrameSeconds * (float)(0.5 + (1.5 * frames.NextDouble())));
            if (before is { gameState: GameState.OVER } && !ReferenceEquals(before, app.Flow.gameModel))
            {
                deals.Add(new Deal(string.Join(" / ", before.Record.Entries.OfType<Dealt>()), Hands(before), before.listPlayerWin.Contains(before.listPlayer[0])));
            }
        }

        Assert.Equal(Games, autoPlayer.GamesFinished);
        return deals;
    }

    // The hands as dealt: what each seat still holds and what it played.
    private static string Hands(GameModel game) =>
        string.Join(" | ", game.listPlayer.Select(seat => Cards.Format(
            seat.listHold.Concat(game.Record.Entries.OfType<Played>().Where(play => play.Seat == seat.index).SelectMany(play => play.Cards).Select(card => new CardModel(card.Number, card.Suit)))
                .OrderBy(card => card.Number).ThenBy(card => card.Type))));

    private readonly record struct Deal(string Host, string Hands, bool Won);
}
