using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Game;

/// <summary>
/// The match flow on the engine layer: starts and clears games, runs the turn cycle, takes the
/// human's commands and settles the money. What the flow shows goes through the
/// <see cref="TableController"/>. One per table; main thread only.
/// </summary>
/// <remarks>
/// Timed steps of the flow (the deal, the turn delays, a computer's chosen play) are tasks owned
/// by this controller, so clearing the table stops them all with one call.
/// </remarks>
public sealed partial class GameController : IMatchTable
{
    /// <summary>Every game has four seats, whatever the stored seat setting says.</summary>
    public const int TableSeats = 4;

    private readonly GameEngine engine;
    private readonly TableController table;
    private readonly StoredSettings settings;
    private readonly MainThreadQueue mainQueue = new();

    /// <summary>The live game; none between <see cref="ResetGame"/> and <see cref="InitBoard"/>.</summary>
    public GameModel? gameModel;

    /// <summary>Entry k is the computer identity (0..12) at seat k + 1. Kept for replays; the menu empties it.</summary>
    public List<int> listComputer = new();

    /// <summary>The cards of the human's hand that are selected, in the order they were chosen.</summary>
    public List<CardModel> listCurrentCard = new();

    /// <summary>Games finished since this controller was made.</summary>
    public int gameCount;

    /// <summary>The arrangement last applied to the human's hand: −1 before the first, then 0, 1 or 2.</summary>
    public int typeSort = -1;

    /// <summary>Makes the table's controller, checks the comparison rules once, and starts pumping the main-thread queue.</summary>
    public GameController(GameEngine engine, TableController table)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(table);
        this.engine = engine;
        this.table = table;
        settings = new StoredSettings(engine.Preferences, engine.Random);
        Instance = this;
        engine.Clock.TargetFrameRate = 60;
        engine.AddUpdate(mainQueue.RunPending, () => mainQueue.HasPending);
        GameModel.Test();
        table.Attach(this);
    }

    /// <summary>The table's controller, once made.</summary>
    public static GameController? Instance { get; private set; }

    public TableController Table => table;

    /// <summary>The stored settings, balances and opponents this table plays with.</summary>
    public StoredSettings Settings => settings;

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

    // The models' timed steps yield seconds (0 for one frame); the engine's tasks yield waits.
    private static IEnumerable<Wait> Waits(IEnumerator<double> steps)
    {
        using (steps)
        {
            while (steps.MoveNext())
            {
                yield return steps.Current > 0 ? Wait.ForSeconds(steps.Current) : Wait.OneFrame;
            }
        }
    }
}
