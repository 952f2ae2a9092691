/*
 * Runs tables in-process through TableHarness, with time moved only by Advance, so deadlines can
 * be tested to the millisecond. Tests send commands as the seats' links, then read the messages
 * those links received and the state of the table's core. Where a client's view matters, the
 * messages are applied in order to a SeatCopy, whose digest must match the server's own view of
 * that seat. StateComparer and MemoryStore at the end support the snapshot check and the checks on
 * saved tables.
 */
using Sam.Protocol;
using Sam.Server.Tables;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>A table in-process on a fake clock, its seats scripted: whole games, the clock, absences, the ledger.</summary>
public sealed class TableGamesTests
{
    [Theory]
    [InlineData(4, 11)]
    [InlineData(2, 23)]
    public void ScriptedSeatsPlayWholeGamesAndEachSeesOnlyItsOwnCards(int players, int seed)
    {
        var table = new TableHarness(players, seed: TableHarness.PlayableSeed(seed));
        // The followers exist before the first game starts, so they can take in the events from
        // the beginning.
        var followers = Enumerable.Range(0, players).Select(s => new SeatFollower(table, s)).ToArray();
        // Each seat gets its own seed, so seats differ yet a run can be repeated: seed 11 with
        // four players gives 110 to 113.
        var strategies = Enumerable.Range(0, players).Select(s => new Sam.BotClient.BotStrategy(seed * 10 + s)).ToArray();
        for (var game = 1; game <= 6; game++)
        {
            table.Start();
            for (var step = 0; table.Core.InGame; step++)
            {
                // Stops a game that makes no progress from looping forever.
                Assert.True(step < 400, "the game did not end");
                var seat = table.TurnSeat;
                var link = table.Links.ElementAtOrDefault(seat);
                Assert.NotNull(link);
                // The choice is made from the seat's own copy, not from the server's hand. A copy
                // that drifted would lead to illegal plays, which the check for Rejected messages
                // below would catch.
                var copy = followers[seat].Copy;
                if (table.Game.DangBaoSam())
                {
                    table.Send(new AnswerCommand(link, new AnswerRequest(table.Core.TurnSeq, strategies[seat].Declares())));
                }
                else if (strategies[seat].Choose(copy.Hand, copy.OnTable) is { } cards)
                {
                    table.Send(new PlayCommand(link, new PlayRequest(table.Core.TurnSeq, cards)));
                }
                else
                {
                    table.Send(new PassCommand(link, new PassRequest(table.Core.TurnSeq)));
                }

                foreach (var follower in followers)
                {
                    follower.Follow();
                }
            }

            foreach (var follower in followers)
            {
                follower.Follow();
                Assert.Empty(follower.Faults);
            }

            var settled = table.Links[0].Last<Settled>();
            Assert.NotNull(settled);
            Assert.Equal(game, settled.Game);
            // Money only moves between seats, so what some win the others lose, both in the
            // running ledger and in this game's items.
            Assert.Equal(0, settled.Ledger.Sum());
            Assert.Equal(0, settled.Items.Sum(item => item.Money));
            Assert.All(table.Links, link => Assert.Empty(link.All<Rejected>()));
        }

        // Every seat saw the same events, numbered without a gap.
        var numbers = table.Links.Select(link => link.All<GameEvent>().Select(e => e.Seq).ToArray()).ToArray();
        // Numbering starts at 1 and runs on through all six games; it does not restart with a new
        // deal.
        Assert.All(numbers, seqs => Assert.Equal(Enumerable.Range(1, seqs.Length).Select(i => (long)i), seqs));
        Assert.All(numbers, seqs => Assert.Equal(numbers[0], seqs));
    }

    [Fact]
    public void ATurnThatRunsOutIsPlayedByTheComputerAfterItsTimeAndGrace()
    {
        var table = new TableHarness(seed: TableHarness.PlayableSeed());
        table.Start();
        var seat = table.TurnSeat;
        // Counts afresh at each call, from what seat 1's link has received so far, so it can be
        // read before and after the clock moves.
        var answered = () => table.Links[1].All<GameEvent>().Count(e => e.Kind == EventKinds.Answered && e.Seat == seat);
        // Stops one millisecond short of the answer time plus grace; the next step of one
        // millisecond lands exactly on the deadline.
        table.Advance(TimeSpan.FromSeconds(10) + TableOptions.Grace - TimeSpan.FromMilliseconds(1));
        Assert.Equal(0, answered());
        table.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(1, answered());
        Assert.NotEqual(seat, table.TurnSeat);

        // A command for the turn the computer took is stale.
        table.AnswerAllNo();
        var leader = table.TurnSeat;
        var before = table.Core.TurnSeq;
        // Long enough for the leader's play turn to run out as well, so the computer must lead
        // with a card for it.
        table.Advance(TimeSpan.FromSeconds(22));
        Assert.Contains(table.Links[0].All<GameEvent>(), e => e.Kind == EventKinds.Played && e.Seat == leader);
        Assert.True(table.Core.TurnSeq > before);
    }

    [Fact]
    public void ADroppedSeatIsAwayThenPlayedByTheComputerAndResumesToTheSameView()
    {
        var table = new TableHarness(seed: TableHarness.PlayableSeed());
        // The token must be read from the first Welcome, as it is what lets another connection
        // claim the seat later.
        var token = table.Links[2].Last<Welcome>()!.Token;
        table.Start();
        table.AnswerAllNo();
        table.Send(new DisconnectedCommand(table.Links[2]));
        Assert.Equal(new SeatStatus(2, SeatStatuses.Away), table.Links[0].Last<SeatStatus>());

        // Away: its turns wait out their time; after the play time and a minute the computer has the seat.
        table.Advance(TimeSpan.FromSeconds(20) + TableOptions.AwayExtra - TimeSpan.FromMilliseconds(1));
        Assert.Equal(SeatStatuses.Away, table.Core.StatusOf(2));
        table.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(new SeatStatus(2, SeatStatuses.Computer), table.Links[0].Last<SeatStatus>());

        // The computer plays its turns at once while the others play theirs.
        for (var step = 0; step < 12 && table.Core.InGame; step++)
        {
            // The table has already played seat 2's turns by the time a command returns, so the
            // turn must never be found resting there.
            Assert.NotEqual(2, table.TurnSeat);
            table.PlayLowestOrPass();
        }

        Assert.Contains(table.Links[0].All<GameEvent>(), e => e.Seat == 2 && e.Kind is EventKinds.Played or EventKinds.Passed);

        // It comes back on a new connection with the events it missed, and its copy agrees again.
        var seen = table.Links[2].All<GameEvent>().Last().Seq;
        // The last event that reached the old connection; the resume asks for what came after it.
        var back = new FakeLink("seat 2 again");
        table.Send(new ResumeCommand(back, 2, token, seen));
        Assert.Equal(2, back.Seat);
        Assert.Equal(SeatStatuses.Playing, table.Core.StatusOf(2));
        var copy = new SeatCopy(2);
        // The old link's messages followed by the new link's must form one unbroken stream.
        // Snapshots are not applied here, so the replayed events and the hand have to be enough.
        foreach (var message in table.Links[2].Received.Select(m => m.Message).Concat(back.Received.Select(m => m.Message)))
        {
            switch (message)
            {
                case GameEvent e:
                    copy.Apply(e);
                    break;
                case YourHand hand:
                    copy.SetHand(hand);
                    break;
                default:
                    break;
            }
        }

        Assert.Empty(copy.Faults);
        Assert.Equal(WireMapping.State(table.Game, 2).Digest(), copy.State.Digest());
        // The hash sent with the turn must agree too, as it lets a client check its own copy.
        Assert.Equal(copy.State.Digest(), back.Last<TurnMessage>()!.StateHash);
    }

    [Fact]
    public void ASeatBackAfterMissingItsDealFollowsTheGameToTheServersView()
    {
        var table = new TableHarness(seed: TableHarness.PlayableSeed());
        var token = table.Links[2].Last<Welcome>()!.Token;
        var copy = new SeatCopy(2);
        // Only events from before the start are applied. The link goes on to receive the deal, but
        // this copy never sees it, as if the connection had been cut earlier.
        foreach (var message in table.Links[2].Received.Select(m => m.Message).OfType<GameEvent>())
        {
            copy.Apply(message);
        }

        table.Start();
        table.AnswerAllNo();
        table.Send(new DisconnectedCommand(table.Links[2]));
        table.Advance(TimeSpan.FromSeconds(20) + TableOptions.AwayExtra);
        for (var step = 0; step < 12 && table.Core.InGame; step++)
        {
            table.PlayLowestOrPass();
        }

        // Makes sure the replay holds plays by seat 2 itself, made from a hand the copy was never
        // shown.
        Assert.Contains(table.Links[0].All<GameEvent>(), e => e.Seat == 2 && e.Kind == EventKinds.Played);

        // Its connection was cut before the deal: the game's events come again, its own plays
        // among them, then its hand as it stands.
        var back = new FakeLink("seat 2 again");
        // Resumes from the copy's last number, not the link's, so the deal and all that followed
        // count as missed.
        table.Send(new ResumeCommand(back, 2, token, copy.LastSeq));
        foreach (var message in back.Received.Select(m => m.Message))
        {
            switch (message)
            {
                case GameEvent e:
                    copy.Apply(e);
                    break;
                case YourHand hand:
                    copy.SetHand(hand);
                    break;
                case Snapshot snapshot:
                    copy.Load(snapshot);
                    break;
                default:
                    break;
            }
        }

        Assert.Empty(copy.Faults);
        Assert.Equal(WireMapping.State(table.Game, 2).Digest(), copy.State.Digest());
        Assert.Equal(copy.State.Digest(), back.Last<TurnMessage>()!.StateHash);
    }

    [Fact]
    public void AResumeFromTooLongAgoGetsASnapshotAndAWrongTokenGetsNothing()
    {
        var table = new TableHarness(seed: TableHarness.PlayableSeed());
        var token = table.Links[1].Last<Welcome>()!.Token;
        table.Start();
        table.AnswerAllNo();
        table.Send(new DisconnectedCommand(table.Links[1]));

        var guess = new FakeLink("guesser");
        // The second-last character always changes: a token ending in "Ax" gets "BA" and one
        // ending in "Qx" gets "AA". The forged token therefore never equals the real one.
        table.Send(new ResumeCommand(guess, 1, token[..^2] + (token[^2] == 'A' ? "BA" : "AA"), 0));
        Assert.Equal(-1, guess.Seat);
        Assert.Equal(Reasons.BadToken, guess.Last<Refused>()!.Reason);
        Assert.DoesNotContain(guess.Received, m => m.Message is GameEvent or YourHand or Snapshot);

        var back = new FakeLink("seat 1 again");
        // The number claimed lies past the last event: with 40 events it would be 45. No replay
        // can start there, so the seat gets its whole state instead.
        table.Send(new ResumeCommand(back, 1, token, table.Core.EventSeq + 5));
        var snapshot = back.Last<Snapshot>();
        Assert.NotNull(snapshot);
        Assert.Equal(WireMapping.State(table.Game, 1), snapshot.State, new StateComparer());
        Assert.Equal(table.Core.EventSeq, snapshot.LastSeq);
    }

    [Fact]
    public void ATableWhosePlayersAllStayedAwayPlaysItsGameOutAndCloses()
    {
        var store = new MemoryStore();
        var table = new TableHarness(players: 2, seed: TableHarness.PlayableSeed(), store: store);
        table.Start();
        table.Send(new DisconnectedCommand(table.Links[0]));
        table.Send(new DisconnectedCommand(table.Links[1]));
        // Both seats are away but still within their time, so the table must stay open for them to
        // return.
        table.Advance(TimeSpan.FromSeconds(10));
        Assert.False(table.Core.Closed);

        // Once both have been away their play time and a minute, the computers finish the game.
        table.Advance(TimeSpan.FromSeconds(20) + TableOptions.AwayExtra);
        Assert.False(table.Core.InGame);
        Assert.True(table.Core.Closed);
        // Closing also drops the seats' tokens and deletes the saved file, so nothing is left to
        // resume or load.
        Assert.Empty(table.Tokens.Seats);
        Assert.Empty(store.Files);
    }

    [Fact]
    public void LeavingMakesTheSeatAComputersThePlayersLastLeavingClosesTheTable()
    {
        var store = new MemoryStore();
        var table = new TableHarness(players: 3, seed: TableHarness.PlayableSeed(), store: store);
        Assert.True(store.Files.ContainsKey("ABCDEF"));
        table.Send(new LeaveCommand(table.Links[0]));
        // The host's role passes to seat 1 when seat 0 leaves, and the seat left behind is shown
        // as a computer's.
        Assert.Equal(1, table.Links[1].Last<Lobby>()!.HostSeat);
        Assert.Equal(SeatKinds.Computer, table.Links[1].Last<Lobby>()!.Seats[0].Kind);
        Assert.Equal(2, table.Tokens.Seats.Count);

        // The seat is free again: a newcomer takes it.
        var newcomer = new FakeLink("newcomer");
        table.Send(new JoinCommand(newcomer, "late"));
        Assert.Equal(0, newcomer.Seat);

        // The table must stay usable until the last of these has left; only then are its tokens
        // and file expected to be gone.
        foreach (var link in new[] { table.Links[1], table.Links[2], newcomer })
        {
            table.Send(new LeaveCommand(link));
        }

        Assert.True(table.Core.Closed);
        Assert.Empty(table.Tokens.Seats);
        Assert.False(store.Files.ContainsKey("ABCDEF"));
    }
}

/// <summary>Seat states equal member by member (the records hold arrays).</summary>
internal sealed class StateComparer : IEqualityComparer<SeatState>
{
    /// <summary>
    /// Compares digests, since record equality would compare the arrays by reference. A null equals
    /// nothing here, not even another null.
    /// </summary>
    public bool Equals(SeatState? x, SeatState? y) => x is not null && y is not null && x.Digest() == y.Digest();

    public int GetHashCode(SeatState obj) => obj.Digest().GetHashCode();
}

/// <summary>A table store in memory, keeping the last file of each table.</summary>
internal sealed class MemoryStore : ITableStore
{
    public Dictionary<string, TableFile> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A later save under the same code replaces the earlier one.
    /// </summary>
    public void Save(TableFile file) => Files[file.Code] = file;

    public void Delete(string code) => Files.Remove(code);

    /// <summary>
    /// Returns a new list, so later saves and deletes do not alter it. Nothing is parsed, so
    /// problem is never called.
    /// </summary>
    public IReadOnlyList<TableFile> LoadAll(Action<string> problem) => [.. Files.Values];
}
