using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Sam.Protocol;

namespace Sam.BotClient;

/// <summary>
/// A client that plays by itself over the real protocol: it keeps its seat's copy from the
/// events, checks it against every turn's state hash, plays a legal move on its turns, and
/// writes down everything that does not add up in <see cref="Faults"/>. The host among bots
/// starts each game once the expected players are seated and ready. One that
/// <see cref="KeepsSeat"/> takes its seat back by itself when its connection is lost.
/// </summary>
public sealed class BotClient : IAsyncDisposable
{
    private readonly object gate = new();
    private readonly Uri hub;
    private readonly BotStrategy strategy;
    private readonly List<string> faults = [];
    private readonly List<Settled> settled = [];
    private readonly List<double> latencies = [];
    private readonly List<string> refusals = [];
    private readonly List<GameEvent> events = [];
    private readonly List<Rejected> rejections = [];
    private readonly HashSet<WireCard> seenPlayed = [];
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<Welcome> welcomed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource stopping = new();
    private readonly Absences absences = new();
    private HubConnection? connection;
    private FrameTap? tap;
    private long pendingSince;
    private long lastStartedFor = -1;
    private Lobby? lobby;
    private int resumes;
    private int seenGame;
    private bool resumedSinceSettled;

    /// <param name="server">The server's base address, e.g. http://127.0.0.1:5000.</param>
    public BotClient(Uri server, BotStrategy strategy, string nickname)
    {
        ArgumentNullException.ThrowIfNull(server);
        hub = new Uri(server, ProtocolVersion.HubPath);
        this.strategy = strategy;
        Nickname = nickname;
    }

    public string Nickname { get; }

    /// <summary>Games to play before <see cref="Finished"/> completes; the host starts that many.</summary>
    public int Games { get; init; } = 1;

    /// <summary>Players the host waits for, itself included, before it starts a game.</summary>
    public int ExpectedPlayers { get; set; } = 4;

    /// <summary>Play on its own turns (false: a test sends the commands).</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>
    /// The mean time a bot thinks before it sends a move it plays by itself (zero: at once). The
    /// wait is not counted in <see cref="Latencies"/>, which start when the move is sent.
    /// </summary>
    public TimeSpan ThinkTime { get; init; }

    /// <summary>
    /// Take the seat back with its token when the connection is lost (not dropped by
    /// <see cref="DropAsync"/>): a new connection is tried every <see cref="RetryDelay"/>, each
    /// given at most <see cref="AttemptBound"/>, until one holds or the bot is disposed.
    /// </summary>
    public bool KeepsSeat { get; init; }

    /// <summary>How long a try to connect again may take: a partitioned network drops it unanswered.</summary>
    public static readonly TimeSpan AttemptBound = TimeSpan.FromSeconds(2);

    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(500);

    /// <summary>Called with each game settled.</summary>
    public Action<Settled>? OnGameSettled { get; set; }

    /// <summary>Called on each turn of this seat instead of playing, when set.</summary>
    public Action<BotClient, TurnMessage>? OnMyTurn { get; set; }

    public int Seat { get; private set; } = -1;

    public string? Token { get; private set; }

    public string? Code { get; private set; }

    public SeatCopy Copy { get; private set; } = new(0);

    public TurnMessage? LastTurn { get; private set; }

    /// <summary>The last lobby received.</summary>
    public Lobby? LastLobby
    {
        get
        {
            lock (gate)
            {
                return lobby;
            }
        }
    }

    /// <summary>Completes when the bot has seen the table's game number <see cref="Games"/> settled.</summary>
    public Task Finished => finished.Task;

    /// <summary>Completes with the first welcome.</summary>
    public Task<Welcome> Welcomed => welcomed.Task;

    public bool IsHost => lobby is { } l && l.HostSeat == Seat;

    public List<string> Faults() { lock (gate) { return [.. faults, .. Copy.Faults, .. tap?.Faults ?? []]; } }

    public List<Settled> SettledGames() { lock (gate) { return [.. settled]; } }

    public List<double> Latencies() { lock (gate) { return [.. latencies]; } }

    public List<string> Refusals() { lock (gate) { return [.. refusals]; } }

    public List<Rejected> Rejections() { lock (gate) { return [.. rejections]; } }

    public List<GameEvent> Events() { lock (gate) { return [.. events]; } }

    /// <summary>The other seats' absences that ended, as this client saw them.</summary>
    public List<Absence> AbsencesSeen() { lock (gate) { return [.. absences.Ended]; } }

    /// <summary>How many times the seat was taken back on a new connection.</summary>
    public int Resumes => Volatile.Read(ref resumes);

    /// <summary>Frames read off the socket and checked, when they are tapped.</summary>
    public int FramesChecked => tap?.Count ?? 0;

    /// <summary>Connects and says hello. With <paramref name="tapFrames"/> every frame received is checked.</summary>
    public async Task ConnectAsync(bool tapFrames = false, CancellationToken cancel = default)
    {
        tap ??= tapFrames ? new FrameTap() : null;
        tap?.Reset();
        var built = new HubConnectionBuilder()
            .WithUrl(hub, HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                if (tap is { } frames)
                {
                    options.WebSocketFactory = frames.ConnectAsync;
                }
            })
            .AddJsonProtocol(json => json.PayloadSerializerOptions.TypeInfoResolverChain.Insert(0, ProtocolJson.Default))
            .Build();
        built.On<Welcome>(ClientMethods.Welcome, OnWelcome);
        built.On<Refused>(ClientMethods.Refused, message => Locked(() => refusals.Add(message.Reason)));
        built.On<Lobby>(ClientMethods.Lobby, OnLobby);
        built.On<YourHand>(ClientMethods.YourHand, message => Locked(() => Copy.SetHand(message)));
        built.On<GameEvent>(ClientMethods.Event, OnEvent);
        built.On<Snapshot>(ClientMethods.Snapshot, message => Locked(() => Copy.Load(message)));
        built.On<TurnMessage>(ClientMethods.Turn, OnTurn);
        built.On<Rejected>(ClientMethods.Rejected, message => Locked(() => rejections.Add(message)));
        built.On<Reveal>(ClientMethods.Reveal, OnReveal);
        built.On<Settled>(ClientMethods.Settled, OnSettled);
        built.On<SeatStatus>(ClientMethods.SeatStatus, message => Locked(() => absences.Take(message, Copy.LastSeq)));
        built.On<EmoteShown>(ClientMethods.Emote, _ => { });
        built.Closed += _ => OnClosed(built);
        connection = built;
        await built.StartAsync(cancel).ConfigureAwait(false);
        await SendAsync(ServerMethods.Hello, new Hello(ProtocolVersion.Major, ProtocolVersion.Minor)).ConfigureAwait(false);
    }

    public Task HostAsync(HostRequest request) => SendAsync(ServerMethods.Host, request);

    public Task JoinAsync(string code) => SendAsync(ServerMethods.Join, new JoinRequest(code, Nickname));

    /// <summary>Takes back this bot's seat on a new connection, asking for what it missed.</summary>
    public async Task ResumeAsync(bool tapFrames = false, CancellationToken cancel = default)
    {
        await DropAsync().ConfigureAwait(false);
        await ConnectAsync(tapFrames, cancel).ConfigureAwait(false);
        long lastSeq;
        lock (gate)
        {
            lastSeq = Copy.LastSeq;
            resumedSinceSettled = true;
        }

        await SendAsync(ServerMethods.Resume, new ResumeRequest(Token, lastSeq)).ConfigureAwait(false);
        Interlocked.Increment(ref resumes);
    }

    /// <summary>Sends one message as it is, for tests that send what a player's game never would.</summary>
    public Task SendAsync(string method, object? message) =>
        message is null ? connection!.SendAsync(method) : connection!.SendAsync(method, message);

    /// <summary>Closes the connection at once, as a killed client would.</summary>
    public async Task DropAsync()
    {
        if (connection is { } open)
        {
            connection = null;
            await open.DisposeAsync().ConfigureAwait(false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync().ConfigureAwait(false);
        await DropAsync().ConfigureAwait(false);
        stopping.Dispose();
    }

    private Task OnClosed(HubConnection closed)
    {
        // A connection dropped on purpose is no longer the bot's when it closes.
        if (KeepsSeat && Token is not null && ReferenceEquals(connection, closed) && !stopping.IsCancellationRequested)
        {
            _ = Task.Run(RegainSeatAsync);
        }

        return Task.CompletedTask;
    }

    private async Task RegainSeatAsync()
    {
        var cancel = stopping.Token;
        while (!cancel.IsCancellationRequested)
        {
            try
            {
                using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancel);
                attempt.CancelAfter(AttemptBound);
                await ResumeAsync(tap is not null, attempt.Token).ConfigureAwait(false);
                return;
            }
#pragma warning disable CA1031 // Any failure to reach the server is tried again until the bot stops.
            catch (Exception) when (!cancel.IsCancellationRequested)
#pragma warning restore CA1031
            {
                try
                {
                    await Task.Delay(RetryDelay, cancel).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }

    private void Locked(Action action)
    {
        lock (gate)
        {
            action();
        }
    }

    private void Fault(string what) => faults.Add($"seat {Seat}: {what}");

    private void OnWelcome(Welcome message)
    {
        lock (gate)
        {
            if (Seat >= 0 && Seat != message.Seat)
            {
                Fault($"welcomed to seat {message.Seat} after seat {Seat}");
            }

            if (Seat < 0)
            {
                Copy = new SeatCopy(message.Seat);
            }

            Seat = message.Seat;
            Token = message.Token;
            Code = message.Code;
        }

        welcomed.TrySetResult(message);
        if (!IsHost)
        {
            _ = SendAsync(ServerMethods.Ready, null);
        }
    }

    private void OnLobby(Lobby message)
    {
        lock (gate)
        {
            lobby = message;
        }

        StartIfDue();
    }

    private void OnEvent(GameEvent message)
    {
        lock (gate)
        {
            // A seat back after a whole game away sees its next deal in a snapshot, not an event.
            if (message.Kind == EventKinds.Dealt || message.Game != seenGame)
            {
                seenPlayed.Clear();
                seenGame = message.Game;
            }

            if (message.Kind == EventKinds.Played)
            {
                foreach (var card in message.Cards ?? [])
                {
                    if (!card.IsInDeck || !seenPlayed.Add(card))
                    {
                        Fault($"card {card} played twice or not in the deck");
                    }

                    if (message.Seat != Seat && Copy.Hand.Contains(card))
                    {
                        Fault($"seat {message.Seat} played {card}, which is in this hand");
                    }
                }
            }

            absences.Take(message);
            Copy.Apply(message);
            events.Add(message);
            if (message.Seat == Seat && pendingSince != 0 && message.Kind is EventKinds.Played or EventKinds.Passed or EventKinds.Answered)
            {
                latencies.Add(Stopwatch.GetElapsedTime(pendingSince).TotalMilliseconds);
                pendingSince = 0;
            }
        }
    }

    private void OnTurn(TurnMessage message)
    {
        lock (gate)
        {
            LastTurn = message;
            if (message.LastSeq != Copy.LastSeq)
            {
                Fault($"turn {message.TurnSeq} after event {message.LastSeq}, the copy at {Copy.LastSeq}");
            }
            else if (message.StateHash != Copy.State.Digest())
            {
                Fault($"turn {message.TurnSeq}: the copy differs from the server's view");
            }
        }

        if (message.Seat != Seat)
        {
            return;
        }

        if (OnMyTurn is { } script)
        {
            script(this, message);
            return;
        }

        if (!AutoPlay)
        {
            return;
        }

        if (ThinkTime <= TimeSpan.Zero)
        {
            PlayTurn(message);
            return;
        }

        TimeSpan think;
        lock (gate)
        {
            think = strategy.Think(ThinkTime);
        }

        _ = Task.Delay(think).ContinueWith(_ => PlayTurn(message), TaskScheduler.Default);
    }

    /// <summary>Sends this bot's move for <paramref name="turn"/>, as it does by itself when it plays on its own.</summary>
    public void PlayTurn(TurnMessage turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        string method;
        object request;
        lock (gate)
        {
            if (turn.Phase == Phases.Answer)
            {
                method = ServerMethods.Answer;
                request = new AnswerRequest(turn.TurnSeq, strategy.Declares());
            }
            else if (strategy.Choose(Copy.Hand, Copy.OnTable) is { } cards)
            {
                method = ServerMethods.Play;
                request = new PlayRequest(turn.TurnSeq, cards);
            }
            else
            {
                method = ServerMethods.Pass;
                request = new PassRequest(turn.TurnSeq);
            }

            pendingSince = Stopwatch.GetTimestamp();
        }

        _ = SendAsync(method, request);
    }

    private void OnReveal(Reveal message)
    {
        lock (gate)
        {
            if (Copy.InGame)
            {
                Fault($"hands revealed in game {message.Game} before its end");
            }
            else if (Seat >= 0 && !message.Hands[Seat].OrderBy(c => c.Id).SequenceEqual(Copy.Hand.OrderBy(c => c.Id)))
            {
                Fault($"the revealed hand of game {message.Game} is not the copy's");
            }
        }
    }

    private void OnSettled(Settled message)
    {
        lock (gate)
        {
            // Taking a seat back between games repeats the last settlement, which was seen already.
            var repeated = resumedSinceSettled && settled.Count > 0 && settled[^1].Game == message.Game && settled[^1].Ledger.SequenceEqual(message.Ledger);
            resumedSinceSettled = false;
            if (repeated)
            {
                return;
            }

            if (message.Ledger.Sum() != 0 || message.Items.Sum(item => item.Money) != 0)
            {
                Fault($"game {message.Game}: the money does not sum to zero");
            }

            if (settled.Count > 0 && settled[^1].Game >= message.Game)
            {
                Fault($"game {message.Game} settled after game {settled[^1].Game}");
            }

            settled.Add(message);
        }

        OnGameSettled?.Invoke(message);

        // Counted by the table's game number: a seat away for a whole game never sees it settled.
        if (message.Game >= Games)
        {
            finished.TrySetResult();
        }
        else
        {
            StartIfDue();
        }
    }

    /// <summary>The host starts the next game once the expected players are seated and ready (now, if they are).</summary>
    public void StartIfDue()
    {
        lock (gate)
        {
            if (lobby is not { } l || l.HostSeat != Seat || Copy.InGame || l.Games >= Games || lastStartedFor == l.Games)
            {
                return;
            }

            var players = l.Seats.Where(s => s.Kind == SeatKinds.Human).ToList();
            if (players.Count < ExpectedPlayers || players.Any(s => s.Seat != Seat && !s.Ready))
            {
                return;
            }

            lastStartedFor = l.Games;
        }

        _ = SendAsync(ServerMethods.Start, null);
    }
}
