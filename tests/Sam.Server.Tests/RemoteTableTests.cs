/*
 * Seats a client-side copy of a table at a live server over SignalR and compares the two at every
 * turn the copy has caught up with. SeatedCopy joins or resumes a seat, buffers messages until the
 * welcome lets it build a RemoteTable on a headless engine, and from then on queues each message
 * for the engine's thread, where it is taken, checked and perhaps answered with a play. The tests
 * seat bots beside it, wait for them to finish, then wait again for the copy, which may lag
 * behind. Errors found on the engine's thread are collected, not thrown, so a test must assert
 * that Faults is empty.
 */
using Sam.BotClient;
using Sam.Client;
using Sam.Game.Composition;
using Sam.Game.Flow;
using Sam.Game.Table;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Game.Texts;
using Sam.Protocol;
using Sam.Server.Hub;
using Sam.Server.Tests.Support;

namespace Sam.Server.Tests;

/// <summary>
/// The window's copy of a table of friends, headless, seated with bot clients at the real
/// server: it follows every game through the game's own flow, holds nothing of another seat's
/// hand before it is played or shown, agrees with the server at every turn and ends on its ledger.
/// </summary>
public sealed class RemoteTableTests
{
    private static readonly ServerLimits Generous = new() { AttemptBurst = 1000, MessageBurst = 1000, MessagesPerSecond = 1000 };

    /// <summary>
    /// The seed fixes the strategies: with 2 bots and seed 3 the bots get 30 and 31 and the copy
    /// gets 3. ExpectedPlayers is bots + 1 because the copy takes a seat as well.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 7)]
    public async Task TheCopyFollowsGamesWithBotsAndEndsOnTheServersLedger(int bots, int seed)
    {
        await using var server = await LiveServer.StartAsync(Generous);
        var players = Enumerable.Range(0, bots)
            .Select(i => new BotClient.BotClient(server.Address, new BotStrategy(seed * 10 + i), $"bot {i}") { Games = 3, ExpectedPlayers = bots + 1 })
            .ToArray();
        await players[0].ConnectAsync();
        await players[0].HostAsync(new HostRequest("host", 1000, Levels.Easy));
        // The host has to be welcomed first: the code in its Welcome is what the others join with.
        var code = (await players[0].Welcomed.WaitAsync(Wait.Long)).Code;
        await using var seated = await SeatedCopy.JoinAsync(server.Address, code, new BotStrategy(seed));
        foreach (var guest in players.Skip(1))
        {
            await guest.ConnectAsync();
            await guest.JoinAsync(code);
            await guest.Welcomed.WaitAsync(Wait.Long);
        }

        players[0].StartIfDue();
        await Task.WhenAll(players.Select(p => p.Finished)).WaitAsync(TimeSpan.FromMinutes(2));
        // The bots being finished says nothing about the copy, which still has to work through its
        // own queue. Settled is a game's number, so 3 means that the last of the three games is
        // settled.
        await Wait.UntilAsync(() => seated.Settled >= 3, () => $"the copy's third settlement; faults: {string.Join("; ", seated.Faults)}");

        Assert.Empty(seated.Faults);
        Assert.True(seated.Table.Faults.Count == 0, string.Join("\n", seated.Table.Faults) + "\n" + string.Join("\n", players[0].SettledGames().Select(g => string.Join(", ", g.Items.Select(i => $"{i.Seat} {i.Reason} {i.Units} {i.Money} {i.Other}")))));
        // With no turn compared and no card played, the fault lists would be empty too; these two
        // counts keep the test from passing on nothing.
        Assert.True(seated.TurnsChecked > 0);
        Assert.True(seated.PlaysMade > 0);
        var last = players[0].SettledGames()[^1];
        Assert.Equal(last.Ledger, seated.LedgerBySeverSeat());
        Assert.Equal(last.Game, seated.Table.LastSettled?.Game);
    }

    [Fact]
    public async Task ARefusedCommandIsShownAndChangesNothing()
    {
        // A deal with turns in it: an instant win would leave nothing to refuse or to find.
        await using var server = await LiveServer.StartAsync(Generous, seeds: () => TableHarness.PlayableSeed(100));
        var host = new BotClient.BotClient(server.Address, new BotStrategy(5), "host") { ExpectedPlayers = 2 };
        await host.ConnectAsync();
        await host.HostAsync(new HostRequest("host", 1000, Levels.Easy));
        var code = (await host.Welcomed.WaitAsync(Wait.Long)).Code;
        await using var seated = await SeatedCopy.JoinAsync(server.Address, code, new BotStrategy(6), staleFirst: true);
        host.StartIfDue();
        await host.Finished.WaitAsync(TimeSpan.FromMinutes(2));
        await Wait.UntilAsync(() => seated.Settled >= 1, () => $"the copy's settlement; faults: {string.Join("; ", seated.Faults)}");

        // Exactly one: the stale command is sent once, and a second refusal would mean that a real
        // play of the copy was refused too.
        var rejected = Assert.Single(seated.Table.Rejections);
        Assert.Equal(Reasons.StaleTurn, rejected.Reason);
        Assert.Empty(seated.Faults);
        Assert.Empty(seated.Table.Faults);
        Assert.Equal(host.SettledGames()[^1].Ledger, seated.LedgerBySeverSeat());
    }

    [Fact]
    public async Task ACopyThatDriftsTakesTheGameAgainAndAgreesAfter()
    {
        // A deal with turns in it: an instant win would leave nothing to refuse or to find.
        await using var server = await LiveServer.StartAsync(Generous, seeds: () => TableHarness.PlayableSeed(100));
        var host = new BotClient.BotClient(server.Address, new BotStrategy(8), "host") { ExpectedPlayers = 2 };
        await host.ConnectAsync();
        await host.HostAsync(new HostRequest("host", 1000, Levels.Easy));
        var code = (await host.Welcomed.WaitAsync(Wait.Long)).Code;
        await using var seated = await SeatedCopy.JoinAsync(server.Address, code, new BotStrategy(9), drift: true);
        host.StartIfDue();
        await host.Finished.WaitAsync(TimeSpan.FromMinutes(2));
        await Wait.UntilAsync(() => seated.Settled >= 1, () => $"the copy's settlement; faults: {string.Join("; ", seated.Faults)}");

        // The copy finds the drift at the next turn and takes the game again before anyone sees
        // it: from then on it agrees with the server at every turn.
        Assert.Single(seated.Table.Faults);
        // The two lists differ: Table.Faults holds the drift the remote table found by itself,
        // while this one holds what the test's own checks found, and must stay empty.
        Assert.Empty(seated.Faults);
        Assert.True(seated.TurnsCheckedAfterDrift > 0);
        Assert.Equal(host.SettledGames()[^1].Ledger, seated.LedgerBySeverSeat());
    }

    [Fact]
    public async Task ANewCopyTakesBackItsSeatInALaterGameAndFollowsItToTheEnd()
    {
        await using var server = await LiveServer.StartAsync(Generous);
        var host = new BotClient.BotClient(server.Address, new BotStrategy(11), "host") { ExpectedPlayers = 2, Games = 2 };
        await host.ConnectAsync();
        await host.HostAsync(new HostRequest("host", 1000, Levels.Easy));
        var code = (await host.Welcomed.WaitAsync(Wait.Long)).Code;
        // Disposed by hand in the middle of the test, so that its link is gone before the new copy
        // asks for the seat.
        var first = await SeatedCopy.JoinAsync(server.Address, code, new BotStrategy(12));
        host.StartIfDue();
        // Waiting for an event of game 2 makes sure the resume falls into a later game than the
        // first.
        await Wait.UntilAsync(() => host.Events().Any(e => e.Game == 2), "the second game's deal");
        var token = first.Table.Token;
        await first.DisposeAsync();

        // A new program with the stored token asks from the start: the server has only the game in progress.
        await using var again = await SeatedCopy.ResumeAsync(server.Address, token, new BotStrategy(13));
        await host.Finished.WaitAsync(TimeSpan.FromMinutes(2));
        // Settled goes from 0 straight to 2 here, because the new copy is never given game 1.
        await Wait.UntilAsync(() => again.Settled >= 1, () => $"the new copy's settlement; faults: {string.Join("; ", again.Faults)}");

        Assert.Empty(again.Faults);
        Assert.Empty(again.Table.Faults);
        Assert.True(again.TurnsChecked > 0);
        Assert.Equal(2, again.Table.LastSettled?.Game);
        Assert.Equal(host.SettledGames()[^1].Ledger, again.LedgerBySeverSeat());
    }

    /// <summary>
    /// A remote table on a headless engine, joined through the real link. The engine's thread
    /// takes every message, checks the copy after it, and plays this seat's turns through the
    /// flow's own commands, as the buttons would.
    /// </summary>
    private sealed class SeatedCopy : IAsyncDisposable
    {
        /// <summary>
        /// Guards early, faults and the moment when table is set, which the link's callbacks and
        /// the engine's thread reach concurrently.
        /// </summary>
        private readonly object gate = new();
        private readonly List<object> early = [];
        private readonly List<string> faults = [];
        private readonly SignalRTableLink link;
        private readonly BotStrategy strategy;
        private readonly CancellationTokenSource stop = new();
        private readonly bool staleFirst;
        private readonly bool drift;
        private bool drifted;
        private HeadlessTable? headless;
        private RemoteTable? table;
        /// <summary>
        /// Already completed, so that DisposeAsync can await it even if Build never ran.
        /// </summary>
        private Task running = Task.CompletedTask;
        /// <summary>
        /// The TurnSeq last acted on. PlayIfDue runs after messages and from the engine's updates,
        /// so without this one turn could be played twice.
        /// </summary>
        private long actedOn = -1;
        /// <summary>
        /// Stays 0 when no stale command was sent, so a Rejected nobody expected shows up as a
        /// fault in Check as well, unless the digest happened to be 0.
        /// </summary>
        private ulong digestBeforeStale;
        private bool staleSent;

        private SeatedCopy(SignalRTableLink link, BotStrategy strategy, bool staleFirst, bool drift)
        {
            this.link = link;
            this.strategy = strategy;
            this.staleFirst = staleFirst;
            this.drift = drift;
            // Subscribed before SitAsync connects, so that the welcome cannot slip past.
            link.Received += OnReceived;
        }

        /// <summary>
        /// Set by Build; SitAsync hands the copy out only after that.
        /// </summary>
        public RemoteTable Table => table!;

        public List<string> Faults
        {
            get
            {
                lock (gate)
                {
                    return [.. faults];
                }
            }
        }

        public int TurnsChecked { get; private set; }

        public int TurnsCheckedAfterDrift { get; private set; }

        public int PlaysMade { get; private set; }

        /// <summary>The last game the copy has settled on the server's money (it may take a Settled a frame after it came).</summary>
        public int Settled => table?.LastSettled?.Game ?? 0;

        private GameController Flow => headless!.Flow;

        public static Task<SeatedCopy> JoinAsync(Uri server, string code, BotStrategy strategy, bool staleFirst = false, bool drift = false) =>
            SitAsync(server, strategy, staleFirst, drift, ServerMethods.Join, new JoinRequest(code, "copy"));

        /// <summary>Takes back the seat of <paramref name="token"/> as a program started again would: from no event at all.</summary>
        public static Task<SeatedCopy> ResumeAsync(Uri server, string token, BotStrategy strategy) =>
            SitAsync(server, strategy, false, false, ServerMethods.Resume, new ResumeRequest(token, 0));

        /// <summary>
        /// The order matters: the request brings the welcome, the welcome is needed to build the
        /// table, and Ready goes out last, when the engine is already running and can follow a
        /// deal.
        /// </summary>
        private static async Task<SeatedCopy> SitAsync(Uri server, BotStrategy strategy, bool staleFirst, bool drift, string method, object request)
        {
            var link = new SignalRTableLink(server);
            var seated = new SeatedCopy(link, strategy, staleFirst, drift);
            await link.ConnectAsync(CancellationToken.None);
            await link.SendAsync(method, request, CancellationToken.None);
            await Wait.UntilAsync(() => seated.EarlyWelcome() is not null, "the copy's welcome");
            seated.Build(seated.EarlyWelcome()!);
            await link.SendAsync(ServerMethods.Ready, null, CancellationToken.None);
            return seated;
        }

        /// <summary>
        /// Turns local balances back into the server's seat order, so they can be compared with a
        /// bot's ledger. Locally this player is seat 0: if the server calls it seat 1, entry 1 of
        /// the result is local balance 0.
        /// </summary>
        public long[] LedgerBySeverSeat()
        {
            var local = Table.Ledger.Balances;
            return [.. Enumerable.Range(0, GameModel.TableSeats).Select(seat => local[Table.Local(seat)])];
        }

        /// <summary>
        /// The engine is stopped and awaited before the link goes, since its queued work may still
        /// send through it.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await stop.CancelAsync();
            await running;
            await link.DisposeAsync();
            stop.Dispose();
        }

        /// <summary>
        /// Finds the welcome only while messages are still buffered; Build empties the list.
        /// </summary>
        private Welcome? EarlyWelcome()
        {
            lock (gate)
            {
                return early.OfType<Welcome>().FirstOrDefault();
            }
        }

        private void Build(Welcome welcome)
        {
            var remote = new RemoteTable(link, welcome, 1000, new TextTable(Language.English));
            var built = GameComposition.BuildHeadlessTable(new HeadlessTableOptions(remote.Setup, new SeededRandom(1)) { Log = TextWriter.Null });
            remote.Attach(built.Engine, built.Flow);
            // The copy may catch up with a turn between two messages, while the flow runs, so
            // messages alone cannot trigger every play. The condition names the two cases in which
            // PlayIfDue has work.
            built.Engine.AddUpdate(PlayIfDue, () => MyTurnOpen() is not null || (drift && !drifted));
            // One lock covers both the switch and the replay: a message arriving meanwhile waits
            // and is queued after the early ones, which keeps the server's order.
            lock (gate)
            {
                headless = built;
                table = remote;
                foreach (var message in early)
                {
                    Hand(message);
                }

                early.Clear();
            }

            running = built.RunAsync(stop.Token);
        }

        private void OnReceived(object message)
        {
            lock (gate)
            {
                if (table is null)
                {
                    early.Add(message);
                    return;
                }

                Hand(message);
            }
        }

        /// <summary>
        /// Only queues, so the caller's thread never touches the game. Check has to come before
        /// PlayIfDue, because a play would change the state that the turn's hash describes.
        /// </summary>
        private void Hand(object message) => headless!.Engine.MainQueue.Enqueue(() =>
        {
            Table.Take(message);
            Check(message);
            PlayIfDue();
        });

        private void Fault(string what)
        {
            lock (gate)
            {
                faults.Add(what);
            }
        }

        // After each message: no stand-in of another seat has turned into a real card before the
        // game's end, and a turn the copy has caught up with has the server's state.
        private void Check(object message)
        {
            if (Flow.gameModel is { gameState: GameState.PLAYING } game)
            {
                // Starts at 1 because local seat 0 is this player's own hand, whose cards are
                // real.
                for (var seat = 1; seat < GameModel.TableSeats; seat++)
                {
                    if (game.listPlayer[seat].listHold.FirstOrDefault(card => !RemoteTable.IsStandIn(card)) is { } seen)
                    {
                        Fault($"after {message.GetType().Name}: the copy's seat {seat} holds {seen} in game");
                    }
                }
            }

            switch (message)
            {
                // The hash describes the state after event turn.LastSeq, so a copy that is behind
                // would differ without being wrong. Such turns are skipped and not counted.
                case TurnMessage turn when Table.LastSeq == turn.LastSeq && Flow.gameModel is { gameState: GameState.PLAYING } live:
                    TurnsChecked++;
                    // Counts only turns compared after the card was lost and the table had
                    // recorded the fault, which shows that the copy recovered.
                    TurnsCheckedAfterDrift += drifted && Table.Faults.Count > 0 ? 1 : 0;
                    if (WireView.State(live, 0, Table.Seat).Digest() != turn.StateHash)
                    {
                        Fault($"turn {turn.TurnSeq}: the copy's view differs from the server's");
                    }

                    break;
                // Matches only when the state differs from the one saved before the stale command;
                // a refusal that changed nothing falls through unnoticed.
                case Rejected when Flow.gameModel is { } live && WireView.State(live, 0, Table.Seat).Digest() != digestBeforeStale:
                    Fault("the refused command changed the copy");
                    break;

            }
        }

        /// <summary>
        /// Returns the turn only if it is this seat's, not yet acted on, and the copy has applied
        /// everything before it. With LastSeq 40 in the turn and 38 in the table it returns null
        /// until event 40 is in.
        /// </summary>
        private TurnMessage? MyTurnOpen() =>
            table?.Turn is { } turn && turn.Seat == table.Seat && turn.TurnSeq != actedOn && table.LastSeq == turn.LastSeq
            && Flow.gameModel is { gameState: GameState.PLAYING } game && game.turnPlayer == 0
                ? turn
                : null;

        private void PlayIfDue()
        {
            if (drift && !drifted && Flow.gameModel is { gameState: GameState.PLAYING } dealt)
            {
                // Just dealt, a card lost from another seat's hand, as a fault of the copy's own would lose it.
                drifted = true;
                dealt.listPlayer[2].listHold.RemoveAt(0);
            }

            if (MyTurnOpen() is not { } turn || Flow.gameModel is not { } game)
            {
                return;
            }

            if (staleFirst && !staleSent)
            {
                // A command for the turn before: the server refuses it and nothing moves.
                staleSent = true;
                digestBeforeStale = WireView.State(game, 0, Table.Seat).Digest();
                // If turn 7 is open, the command names turn 6. Its kind still follows the open
                // phase, so that the turn number is what makes it stale.
                var request = turn.Phase == Phases.Answer
                    ? (ServerMethods.Answer, (object)new AnswerRequest(turn.TurnSeq - 1, false))
                    : (ServerMethods.Pass, new PassRequest(turn.TurnSeq - 1));
                // Not awaited, so the engine's thread is not held up; the answer comes back as a
                // Rejected message.
                _ = link.SendAsync(request.Item1, request.Item2, CancellationToken.None);
                return;
            }

            // actedOn is not set yet, so the turn is still open. It is held until the refusal is
            // recorded, so that Check compares a state this seat has not moved on, and is then
            // played normally.
            if (staleFirst && Table.Rejections.Count == 0)
            {
                return;
            }

            actedOn = turn.TurnSeq;
            // While DangBaoSam holds, the turn wants a yes or no and no cards, so this branch
            // returns before any are chosen.
            if (game.DangBaoSam())
            {
                if (strategy.Declares())
                {
                    Flow.OnBaoSam();
                }
                else
                {
                    Flow.OnKhongBaoSam();
                }

                return;
            }

            var hand = game.listPlayer[0].listHold;
            // A null choice leaves the selection empty; below, that becomes a pass if there are
            // cards to beat and a fault if there are none.
            var chosen = strategy.Choose(WireView.Cards(hand), WireView.Cards(game.listCardVuaDanh));
            Flow.listCurrentCard.Clear();
            foreach (var card in chosen ?? [])
            {
                // The strategy answers in wire cards, but the flow needs the hand's own objects,
                // found by number and suit. First throws if the strategy names a card that is not
                // held.
                Flow.listCurrentCard.Add(hand.First(held => held.Number == card.Number && (int)held.Type == card.Suit));
            }

            if (Flow.CheckCanPlay())
            {
                PlaysMade++;
                Flow.OnDanh();
            }
            else if (game.listCardVuaDanh.Count > 0)
            {
                Flow.listCurrentCard.Clear();
                Flow.OnThiep();
            }
            else
            {
                // Whoever leads has nothing to pass on, so having no playable choice here is an
                // error.
                Fault($"turn {turn.TurnSeq}: the strategy chose no play to lead with");
            }
        }
    }
}
