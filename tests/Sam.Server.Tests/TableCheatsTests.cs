/*
 * Sends commands to a table through TableHarness and checks what its links receive. The main
 * theory takes a case name, looks up the moment, seat, command and reason in Cheats, brings a
 * freshly seeded table to that moment, and compares its state before and after the command. The
 * links must be cleared after the setup and before the cheat is sent, or earlier messages would
 * count as its answer. Two further tests cover newcomers and starts that are refused.
 */
using Sam.Game.Rules;
using Sam.Protocol;
using Sam.Server.Tables;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// Commands a fair client never sends: each is refused to its sender with its reason, the table
/// is left exactly as it was, and no other seat hears of it.
/// </summary>
public sealed class TableCheatsTests
{
    /// <summary>
    /// Each moment after Lobby builds on the one before: Answering needs a started game, Leading
    /// also needs the Sâm answers given, and Beating also needs a card played.
    /// </summary>
    public enum Moment
    {
        Lobby,
        Answering,
        Leading,
        Beating,
    }

    // Each cheat: when it is tried, which seat's connection sends it (relative to the seat on
    // turn), what it sends, and the reason it must get.
    private static readonly Dictionary<string, (Moment When, int From, Func<TableHarness, int, TableCommand> Make, string Reason)> Cheats = new()
    {
        ["a play before any game"] = (Moment.Lobby, 0, (t, s) => Play(t, s, [new WireCard(3, 0)]), Reasons.NoGame),
        ["a move out of turn"] = (Moment.Leading, 1, (t, s) => Play(t, s, [t.HandOf(s)[0]]), Reasons.NotYourTurn),
        ["another seat's cards"] = (Moment.Leading, 0, (t, s) => Play(t, s, [t.HandOf((s + 1) % 4)[0]]), Reasons.NotHeld),
        ["a card nobody holds"] = (Moment.Leading, 0, (t, s) => Play(t, s, [Undealt(t)]), Reasons.NotHeld),
        ["a card not of the deck"] = (Moment.Leading, 0, (t, s) => Play(t, s, [new WireCard(16, 7)]), Reasons.NotHeld),
        ["a card twice"] = (Moment.Leading, 0, (t, s) => Play(t, s, [t.HandOf(s)[0], t.HandOf(s)[0]]), Reasons.NotHeld),
        ["no cards"] = (Moment.Leading, 0, (t, s) => Play(t, s, []), Reasons.NothingSelected),
        ["not a combination"] = (Moment.Leading, 0, (t, s) => Play(t, s, NotACombination(t.HandOf(s))), Reasons.NotACombination),
        ["a play that does not beat"] = (Moment.Beating, 0, (t, s) => Play(t, s, [Lowest(t.HandOf(s), below: t.Game.listCardVuaDanh[0])]), Reasons.DoesNotBeat),
        ["a pass while leading"] = (Moment.Leading, 0, (t, s) => new PassCommand(t.Links[s], new PassRequest(t.Core.TurnSeq)), Reasons.MustLead),
        ["a Sâm answer outside its phase"] = (Moment.Leading, 0, (t, s) => new AnswerCommand(t.Links[s], new AnswerRequest(t.Core.TurnSeq, true)), Reasons.WrongPhase),
        ["a play while answering"] = (Moment.Answering, 0, (t, s) => Play(t, s, [t.HandOf(s)[0]]), Reasons.WrongPhase),
        ["a stale turn number"] = (Moment.Leading, 0, (t, s) => new PlayCommand(t.Links[s], new PlayRequest(t.Core.TurnSeq - 1, [t.HandOf(s)[0]])), Reasons.StaleTurn),
        ["a turn number from the future"] = (Moment.Answering, 0, (t, s) => new AnswerCommand(t.Links[s], new AnswerRequest(t.Core.TurnSeq + 1, false)), Reasons.StaleTurn),
        ["a start by a guest"] = (Moment.Lobby, 1, (t, s) => new StartCommand(t.Links[s]), Reasons.NotHost),
        ["an emote not in the set"] = (Moment.Leading, 0, (t, s) => new EmoteCommand(t.Links[s], TableCore.EmoteCount), Reasons.UnknownEmote),
    };

    /// <summary>
    /// Only the keys travel as theory data, and the test looks the rest up again, so a new entry in
    /// Cheats becomes a new test case.
    /// </summary>
    public static TheoryData<string> Names() => [.. Cheats.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void ACheatIsRefusedWithNothingChangedAndNothingSeenByTheOthers(string name)
    {
        var (when, from, make, reason) = Cheats[name];
        var table = new TableHarness(seed: TableHarness.PlayableSeed(5));
        if (when != Moment.Lobby)
        {
            table.Start();
        }

        if (when is Moment.Leading or Moment.Beating)
        {
            table.AnswerAllNo();
        }

        if (when == Moment.Beating)
        {
            PlayHighestSingleButTwo(table);
        }

        // In the lobby no seat is on turn, so counting starts at seat 0. The sum can pass the last
        // seat: turn seat 3 with an offset of 1 gives 4, which the later % 4 brings back to seat
        // 0.
        var seat = (table.Core.InGame ? table.TurnSeat : 0) + from;
        // The fingerprint is used only during a game; in the lobby the serialized table file is
        // compared. A lobby command that started a game would make the second reading a
        // fingerprint and fail the comparison.
        var before = table.Core.InGame ? table.Fingerprint() : System.Text.Json.JsonSerializer.Serialize(table.Core.ToFile(), ServerJson.Default.TableFile);
        foreach (var link in table.Links)
        {
            link.Clear();
        }

        table.Send(make(table, seat % 4));

        var after = table.Core.InGame ? table.Fingerprint() : System.Text.Json.JsonSerializer.Serialize(table.Core.ToFile(), ServerJson.Default.TableFile);
        Assert.Equal(before, after);
        var told = Assert.Single(table.Links[seat % 4].Received);
        // A refusal can arrive as either of two message types. Any other message yields its method
        // name, so the failed assertion shows what was sent instead.
        Assert.Equal(reason, told.Message switch
        {
            Rejected rejected => rejected.Reason,
            Refused refused => refused.Reason,
            _ => told.Method,
        });
        Assert.All(table.Links.Where((_, i) => i != seat % 4), link => Assert.Empty(link.Received));
    }

    [Fact]
    public void AFullTableAndATableInPlayRefuseANewcomer()
    {
        var table = new TableHarness(seed: TableHarness.PlayableSeed());
        var late = new FakeLink("fifth");
        table.Send(new JoinCommand(late, "fifth"));
        Assert.Equal(Reasons.TableFull, late.Last<Refused>()!.Reason);

        // Three players do not fill the table, so this refusal comes from the running game and not
        // from a lack of seats.
        var three = new TableHarness(players: 3, seed: TableHarness.PlayableSeed());
        three.Start();
        var during = new FakeLink("during");
        three.Send(new JoinCommand(during, "during"));
        Assert.Equal(Reasons.GameInProgress, during.Last<Refused>()!.Reason);
        Assert.Equal(-1, during.Seat);
        Assert.Equal(-1, late.Seat);
    }

    [Theory]
    [InlineData(1, Reasons.TooFewPlayers)]
    [InlineData(3, Reasons.NotReady)]
    public void TheHostStartsOnlyWithTwoPlayersAllReady(int players, string reason)
    {
        var table = new TableHarness(players: players, seed: TableHarness.PlayableSeed());
        var unready = new FakeLink("unready");
        // With three players, seat 2 is emptied and a link that has sent no ready command joins;
        // with one player the count alone must stop the start.
        if (players > 1)
        {
            table.Send(new LeaveCommand(table.Links[players - 1]));
            table.Send(new JoinCommand(unready, "unready"));
        }

        table.Start();
        Assert.False(table.Core.InGame);
        Assert.Equal(reason, table.Links[0].Last<Refused>()!.Reason);
        if (players > 1)
        {
            // The same start now goes through, so the missing ready command was what held it back.
            table.Send(new ReadyCommand(unready));
            table.Start();
            Assert.True(table.Core.InGame);
        }
    }

    /// <summary>
    /// Carries the current turn number, so a refusal comes from the phase, the seat or the cards
    /// and not from a stale turn.
    /// </summary>
    private static PlayCommand Play(TableHarness table, int seat, WireCard[] cards) =>
        new(table.Links[seat], new PlayRequest(table.Core.TurnSeq, cards));

    private static WireCard Undealt(TableHarness table) =>
        table.Game.listCardOnTable.Select(c => new WireCard(c.Number, (int)c.Type)).First();

    // Two cards of different ranks that make no straight: the lowest and the highest of the hand.
    private static WireCard[] NotACombination(WireCard[] hand)
    {
        var sorted = hand.OrderBy(c => c.Number).ToArray();
        // A hand running from 3 to 13 gives 3 and 13. The two ranks differ only if the hand holds
        // more than one rank, which the seeded deal must provide.
        return [sorted[0], sorted[^1]];
    }

    /// <summary>
    /// First throws when the hand has nothing lower than the card to beat, so this relies on
    /// PlayHighestSingleButTwo having left room below it.
    /// </summary>
    private static WireCard Lowest(WireCard[] hand, CardModel below) =>
        hand.Where(c => CardModel.CompareCards(new CardModel(c.Number, (CardType)c.Suit), below) < 0).OrderBy(c => c.Number).First();

    // The leader plays its highest single that is not a two, so the next seat holds something lower.
    private static void PlayHighestSingleButTwo(TableHarness table)
    {
        var seat = table.TurnSeat;
        // A card counts here even if the hand holds others of its rank. Last throws if the hand is
        // nothing but twos.
        var card = table.HandOf(seat).Where(c => c.Number != CardModel.Two).OrderBy(c => c.Number).Last();
        table.Send(new PlayCommand(table.Links[seat], new PlayRequest(table.Core.TurnSeq, [card])));
    }
}
