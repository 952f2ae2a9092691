using System.Collections.Concurrent;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;
using static Sam.Game.Match.Utilities;

namespace Sam.Tests.Seats;

/// <summary>Seats played from elsewhere: their commands, taken from any thread and checked before anything changes.</summary>
public sealed class RemoteSeatTests
{
    // Seats 0 and 2 are remote; the computer plays 1 and 3.
    private static TableSetup TwoRemotes(RemoteDriver zero, RemoteDriver two) =>
        new() { Drivers = [zero, new ComputerDriver(OpponentLevel.EASY), two, new ComputerDriver(OpponentLevel.EASY)], Book = new TableLedger() };

    [Fact]
    public async Task Commands_from_another_thread_are_refused_out_of_turn_for_cards_not_held_and_when_stale_and_change_nothing()
    {
        var zero = new RemoteDriver();
        var two = new RemoteDriver();
        var offers = new BlockingCollection<TurnOffer>();
        zero.TurnOpened += offers.Add;
        two.TurnOpened += offers.Add;
        var run = new HeadlessRun(11, TwoRemotes(zero, two));
        run.Flow.StartGame(false);
        var game = run.Game;
        var refusals = new ConcurrentQueue<(string What, CommandResult Result, bool Unchanged)>();

        // The remote players, on a thread of their own: on their first playing turn three bad
        // commands, each checked against the game as it stood; then every turn answered well.
        var players = Task.Factory.StartNew(
            async () =>
            {
                var tried = false;
                foreach (var offer in offers.GetConsumingEnumerable())
                {
                    var hand = await OnTable(run, () => game.listPlayer[offer.Seat].listHold.Select(Data).ToList());
                    if (offer.Declaring)
                    {
                        await run.Flow.Submit(offer.Seat, new AnswerCommand(offer.Turn, false));
                        continue;
                    }

                    if (!tried)
                    {
                        tried = true;
                        var other = offer.Seat == 0 ? 2 : 0;
                        var notHeld = await OnTable(run, () => Data(game.listPlayer[1].listHold[0]));
                        await Refuse(run, game, refusals, "out of turn", other, new PlayCommand(offer.Turn, [hand[0]]));
                        await Refuse(run, game, refusals, "not held", offer.Seat, new PlayCommand(offer.Turn, [notHeld]));
                        await Refuse(run, game, refusals, "stale", offer.Seat, new PlayCommand(offer.Turn - 1, [hand[0]]));
                    }

                    var play = await OnTable(run, () => Hints.ListCardDanhDuoc(game.listPlayer[offer.Seat].listHold, game.listCardVuaDanh, new SeededRandom(1), game.listCardVuaDanh));
                    var result = play is { Count: > 0 }
                        ? await run.Flow.Submit(offer.Seat, new PlayCommand(offer.Turn, play.Select(Data).ToList()))
                        : await run.Flow.Submit(offer.Seat, new PassCommand(offer.Turn));
                    Assert.True(result.IsAccepted, $"a good command was refused: {result}");
                }
            },
            TaskCreationOptions.LongRunning).Unwrap();

        run.RunUntil(() => game.gameState == GameState.OVER || players.IsCompleted, "the end of the game");
        offers.CompleteAdding();
        await players.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(
            [("out of turn", CommandRefusal.NotYourTurn), ("not held", CommandRefusal.NotInHand), ("stale", CommandRefusal.StaleTurn)],
            refusals.Select(r => (r.What, r.Result.Refusal)));
        Assert.All(refusals, r => Assert.True(r.Unchanged, $"the refused command ({r.What}) changed the game"));
        Assert.Contains(game.Record.Entries, entry => entry is Played { Seat: 0 or 2 });
    }

    public static TheoryData<string, Func<GameModel, long, SeatCommand>, CommandRefusal, PlayRefusal> Refused => new()
    {
        { "an answer outside the question", (_, turn) => new AnswerCommand(turn, true), CommandRefusal.WrongPhase, PlayRefusal.None },
        { "a pass by the leader", (_, turn) => new PassCommand(turn), CommandRefusal.MustLead, PlayRefusal.None },
        { "no combination", (game, turn) => new PlayCommand(turn, NotACombination(game.listPlayer[0].listHold)), CommandRefusal.NotPlayable, PlayRefusal.NotACombination },
        { "nothing", (_, turn) => new PlayCommand(turn, []), CommandRefusal.NotPlayable, PlayRefusal.NothingSelected },
        { "a card twice", (game, turn) => new PlayCommand(turn, [Data(game.listPlayer[0].listHold[0]), Data(game.listPlayer[0].listHold[0])]), CommandRefusal.NotInHand, PlayRefusal.None },
        { "a turn to come", (game, turn) => new PlayCommand(turn + 1, [Data(game.listPlayer[0].listHold[0])]), CommandRefusal.StaleTurn, PlayRefusal.None },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_command_the_turn_does_not_allow_is_refused_with_its_reason_and_changes_nothing(string what, Func<GameModel, long, SeatCommand> command, CommandRefusal refusal, PlayRefusal why)
    {
        var (run, game) = LeadingAtSeat0();
        var before = Fingerprint(run, game);

        var result = run.Flow.Carry(0, command(game, run.Flow.TurnNumber));

        Assert.Equal(new CommandResult(refusal, why), result);
        Assert.True(before == Fingerprint(run, game), $"{what} changed the game");
    }

    [Fact]
    public void Only_a_remote_seat_is_commanded_from_elsewhere()
    {
        var (run, game) = LeadingAtSeat0();
        var computer = game.listPlayer[1];

        Assert.Equal(CommandRefusal.NotRemote, run.Flow.Carry(1, new PlayCommand(run.Flow.TurnNumber, [Data(computer.listHold[0])])).Refusal);
        Assert.Equal(CommandRefusal.NotRemote, run.Flow.Carry(4, new PassCommand(run.Flow.TurnNumber)).Refusal);
        Assert.Equal(CommandResult.Accepted, run.Flow.Carry(0, new PlayCommand(run.Flow.TurnNumber, [Data(game.listPlayer[0].listHold[0])])));
        Assert.Equal(CommandRefusal.NotYourTurn, run.Flow.Carry(0, new PassCommand(run.Flow.TurnNumber)).Refusal);
    }

    // A game past the Sâm question with remote seat 0 to lead.
    private static (HeadlessRun Run, GameModel Game) LeadingAtSeat0()
    {
        var zero = new RemoteDriver();
        var run = new HeadlessRun(4, TwoRemotes(zero, new RemoteDriver()));
        run.Table.Engine.Preferences.SetInt(StoredKeys.Host, 0);
        run.Flow.StartGame(false);
        var game = run.Game;
        run.RunUntil(
            () => game.gameState == GameState.PLAYING && !game.DangBaoSam() && game.turnPlayer == 0,
            "seat 0 to lead",
            idle: () =>
            {
                if (!game.DangBaoSam())
                {
                    return false;
                }

                run.Flow.Carry(game.turnPlayer, new AnswerCommand(run.Flow.TurnNumber, false));
                return true;
            });
        Assert.Empty(game.listCardVuaDanh);
        return (run, game);
    }

    private static async Task Refuse(HeadlessRun run, GameModel game, ConcurrentQueue<(string, CommandResult, bool)> refusals, string what, int seat, SeatCommand command)
    {
        var before = await OnTable(run, () => Fingerprint(run, game));
        var result = await run.Flow.Submit(seat, command);
        var after = await OnTable(run, () => Fingerprint(run, game));
        refusals.Enqueue((what, result, before == after));
    }

    // Reads the game on the table's own thread.
    private static Task<T> OnTable<T>(HeadlessRun run, Func<T> read)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        run.Table.Engine.MainQueue.Enqueue(() => done.SetResult(read()));
        return done.Task;
    }

    private static string Fingerprint(HeadlessRun run, GameModel game) =>
        $"{run.Flow.TurnNumber}|{game.turnPlayer}|{game.gameState}|{game.Record.Entries.Count}|{Cards.Format(game.listCardVuaDanh)}|"
        + string.Join("/", game.listPlayer.Select(p => Cards.Format(p.listHold)))
        + $"|{game.Prefs.GetString(StoredKeys.ListCardDanh)}";

    private static CardData Data(CardModel card) => new(card.Number, (int)card.Type);

    // Two cards of different ranks, which make no combination.
    private static List<CardData> NotACombination(List<CardModel> hand)
    {
        var first = hand[0];
        return [Data(first), Data(hand.First(card => card.Number != first.Number))];
    }
}
