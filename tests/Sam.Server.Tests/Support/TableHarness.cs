using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Protocol;
using Sam.Server.Tables;

namespace Sam.Server.Tests.Support;

/// <summary>
/// One table in-process, its reader played by the test: a fake clock, searches run in line, the
/// commands its timers and searches post run when the test drains them. Seat i's connection is
/// <see cref="Links"/>[i].
/// </summary>
internal sealed class TableHarness
{
    private readonly Queue<TableCommand> posted = new();

    public TableHarness(int players = 4, OpponentLevel level = OpponentLevel.EASY, int seed = 1, ITableStore? store = null, TableOptions? options = null)
    {
        Services = new TableServices(Clock, new InlineSearches(), store ?? new NoTableStore(), Tokens, () => seed);
        Owner = new Table("ABCDEF", NullLogger.Instance);
        Core = new TableCore("ABCDEF", options ?? new TableOptions(1000, level, 10, 20), Services, posted.Enqueue) { Owner = Owner };
        Links = [.. Enumerable.Range(0, players).Select(i => new FakeLink($"seat {i}"))];
        Core.SeatHost(Links[0], "host");
        for (var i = 1; i < players; i++)
        {
            Send(new JoinCommand(Links[i], $"player {i}"));
            Send(new ReadyCommand(Links[i]));
        }
    }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 31, 12, 0, 0, TimeSpan.Zero));

    public TokenLog Tokens { get; } = new();

    public TableServices Services { get; }

    public Table Owner { get; }

    public TableCore Core { get; }

    public FakeLink[] Links { get; }

    public GameModel Game => Core.Game!;

    public int TurnSeat => Game.turnPlayer;

    public void Send(TableCommand command)
    {
        Core.Handle(command);
        Drain();
    }

    public void Drain()
    {
        while (posted.TryDequeue(out var command))
        {
            Core.Handle(command);
        }
    }

    public void Advance(TimeSpan time)
    {
        Clock.Advance(time);
        Drain();
    }

    public void Start() => Send(new StartCommand(Links[0]));

    /// <summary>The cards of seat <paramref name="seat"/>'s hand on the wire.</summary>
    public WireCard[] HandOf(int seat) => [.. Game.listPlayer[seat].listHold.Select(c => new WireCard(c.Number, (int)c.Type))];

    /// <summary>Every seat's state digest and the table's file: what a refused command must leave as it was.</summary>
    public string Fingerprint() =>
        string.Join(' ', Enumerable.Range(0, TableCore.Seats).Select(s => WireMapping.State(Game, s).Digest())) + " " +
        System.Text.Json.JsonSerializer.Serialize(Core.ToFile(), ServerJson.Default.TableFile);

    /// <summary>The seat on turn answers no to the Sâm question until the play begins.</summary>
    public void AnswerAllNo()
    {
        while (Core.InGame && Game.DangBaoSam())
        {
            Send(new AnswerCommand(Links[TurnSeat], new AnswerRequest(Core.TurnSeq, false)));
        }
    }

    /// <summary>Plays the seat on turn's lowest single when it leads, otherwise passes.</summary>
    public void PlayLowestOrPass()
    {
        var seat = TurnSeat;
        if (Game.listCardVuaDanh.Count == 0)
        {
            var hand = new List<CardModel>(Game.listPlayer[seat].listHold);
            CardLists.SortCardInList(hand);
            Send(new PlayCommand(Links[seat], new PlayRequest(Core.TurnSeq, [new WireCard(hand[0].Number, (int)hand[0].Type)])));
        }
        else
        {
            Send(new PassCommand(Links[seat], new PassRequest(Core.TurnSeq)));
        }
    }

    /// <summary>A seed whose deal is not an instant win, from <paramref name="from"/> up.</summary>
    public static int PlayableSeed(int from = 1)
    {
        for (var seed = from; ; seed++)
        {
            var match = new MatchRunner(seed, 0, 1000, OpponentLevel.EASY, new TableLedger(), new InlineSearches());
            match.Deal();
            if (!match.Over)
            {
                return seed;
            }
        }
    }
}

/// <summary>Runs each search at once, on the caller's thread; its answer is posted like the pool's.</summary>
internal sealed class InlineSearches : ISearchRunner
{
    public void Run(Action search, string name) => search();
}

/// <summary>The token index, kept for the test to look in.</summary>
internal sealed class TokenLog : ITokenIndex
{
    public Dictionary<string, int> Seats { get; } = new(StringComparer.Ordinal);

    public void Add(byte[] hash, Table table, int seat) => Seats[Convert.ToHexString(hash)] = seat;

    public void Remove(byte[] hash) => Seats.Remove(Convert.ToHexString(hash));
}
