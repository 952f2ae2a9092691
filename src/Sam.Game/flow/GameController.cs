using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Rules;
using Sam.Game.Services;
using Sam.Game.Settings;
using Sam.Game.Shared;

namespace Sam.Game.Flow;

/// <summary>
/// The match flow on the engine layer: starts and clears games, runs the turn cycle, takes the
/// human's commands and settles the money. What the flow shows goes through its
/// <see cref="IMatchView"/>. One per table; main thread only.
/// </summary>
/// <remarks>
/// Timed steps of the flow (the deal, the turn delays, a computer's chosen play) are tasks owned
/// by this controller, so clearing the table stops them all with one call.
/// </remarks>
public sealed partial class GameController : IMatchTable, ILocalSeat
{
    /// <summary>Every game has four seats, whatever the stored seat setting says.</summary>
    public const int TableSeats = GameModel.TableSeats;

    private readonly GameEngine engine;
    private readonly IMatchView table;
    private readonly Func<PlayerModel, IBotController> newBotController;
    private readonly KovaSDK? services;
    private readonly TextWriter log;
    private readonly StoredSettings settings;
    private readonly MainThreadQueue mainQueue;
    private readonly PlaySpeed speed;
    private readonly TableSetup ownSetup;
    private TableSetup setup;
    private IPreferences matchStore;
    private int localSeat;

    /// <summary>The live game; none between <see cref="ResetGame"/> and <see cref="InitBoard"/>.</summary>
    public GameModel? gameModel;

    /// <summary>Entry k is the computer identity (0..12) at seat k + 1. Kept for replays; the menu empties it.</summary>
    public List<int> listComputer = new();

    /// <summary>The cards of the human's hand that are selected, in the order they were chosen.</summary>
    public List<CardModel> listCurrentCard = new();

    /// <summary>Games finished since this controller was made.</summary>
    public int gameCount;

    /// <summary>Where each settled game is recorded; none in a bare table.</summary>
    public GameHistory? History { get; }

    // Every seat's balance when the live game was bound, for its money change in the history.
    private int[] balancesAtStart = [];

    /// <summary>The arrangement last applied to the human's hand: −1 before the first, then 0, 1 or 2.</summary>
    public int typeSort = -1;

    /// <summary>Makes the match flow, checks the comparison rules (once in the process), and starts pumping the main-thread queue.</summary>
    /// <param name="view">Makes what shows the match, given this flow as the local player's port.</param>
    /// <param name="newBotController">Makes each seat's computer brain.</param>
    /// <param name="services">The services told of each finished game; none in a bare table.</param>
    /// <param name="log">Where the flow's and its games' diagnostics go.</param>
    /// <param name="setup">Who drives each seat, where the match and the money are kept; the local game's by default.</param>
    /// <param name="history">Where each settled game is recorded; none in a bare table.</param>
    public GameController(GameEngine engine, Func<ILocalSeat, IMatchView> view, Func<PlayerModel, IBotController> newBotController, KovaSDK? services, TextWriter log, TableSetup? setup = null, GameHistory? history = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(newBotController);
        this.engine = engine;
        History = history;
        this.newBotController = newBotController;
        this.services = services;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        ownSetup = setup ?? new TableSetup();
        ownSetup.Check();
        this.setup = ownSetup;
        matchStore = ownSetup.MatchStore ?? engine.Preferences;
        localSeat = ownSetup.LocalSeat;
        mainQueue = engine.MainQueue;
        settings = new StoredSettings(engine.Preferences, engine.Random, GameSettings.All);
        speed = new PlaySpeed(engine.Preferences, GameSettings.Speed);
        // The view is made last, on a flow that is whole.
        table = view(this);
        Instance = this;
        engine.Clock.TargetFrameRate = 60;
        engine.AddUpdate(mainQueue.RunPending, () => mainQueue.HasPending);
        StartupCheck.RunOnce();
    }

    /// <summary>The table's controller, once made.</summary>
    public static GameController? Instance { get; private set; }

    /// <summary>The stored settings, balances and opponents this table plays with.</summary>
    public StoredSettings Settings => settings;

    /// <summary>The seat of this machine's player; −1 for a table nobody here plays.</summary>
    public int LocalSeat => localSeat;

    GameModel? ILocalSeat.LiveGame => gameModel;

    List<CardModel> ILocalSeat.Selection => listCurrentCard;

    IReadOnlyList<int> ILocalSeat.Computers => listComputer;

    /// <summary>The book this table's money goes through: the one it was given, or the app's store by the opponents seated now.</summary>
    public IBalanceBook Book => setup.Book ?? new StoredBalances(Prefs, listComputer);

    /// <summary>The driver of each seat, seat 0 first.</summary>
    public IReadOnlyList<SeatDriver> Drivers => setup.Drivers;

    /// <summary>
    /// The number of the turn now open, counted over the table's life: every new turn and every
    /// cleared table moves it on, so a command made for an earlier turn is known as stale.
    /// </summary>
    public long TurnNumber { get; private set; }

    private IPreferences Prefs => engine.Preferences;

    /// <inheritdoc/>
    public bool Plays(GameModel game) => ReferenceEquals(gameModel, game);

    /// <inheritdoc/>
    public void StartTask(IEnumerator<double> steps) => engine.Tasks.Start(this, Waits(steps));

    public void PlayDealSound() => table.PlayDealSound();

    public void PlayCardSound() => table.PlayCardSound();

    public void PlayPassSound() => table.PlayPassSound();

    public void ShowSamMarker(bool show) => table.ShowSamMarker(show);

    public void ClearChopLabels() => table.ClearScoreLabels();

    public void UpdateInfo() => table.UpdateInfo(listComputer);

    /// <summary>The human's balance label only (after the leaving penalty).</summary>
    public void UpdateInfoMainPlayer() => table.UpdateInfoMainPlayer();

    /// <summary>Puts the saved match's stake and seat count back as the live settings.</summary>
    public void SetPlayerPrefWhenResume() => settings.SetPlayerPrefWhenResume();

    // The models' timed steps yield seconds (0 for one frame) at normal pace; the engine's
    // tasks yield waits at the pace chosen now.
    private IEnumerable<Wait> Waits(IEnumerator<double> steps)
    {
        using (steps)
        {
            while (steps.MoveNext())
            {
                yield return steps.Current > 0 ? Wait.ForSeconds(speed.Scale(steps.Current)) : Wait.OneFrame;
            }
        }
    }
}
