using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Game.Match;

/// <summary>
/// The state of the game in progress. Created and changed on the main thread only; the
/// computer's worker never reads it, only a <see cref="TableSnapshot"/> taken from it.
/// </summary>
public sealed partial class GameModel
{
    public int score_bet;
    public List<PlayerModel> listPlayer = new();
    public List<PlayerModel> listPlayerCoVong = new();
    public List<PlayerModel> listPlayerExists = new();
    public List<PlayerModel> listPlayerWin = new();
    public int turnPlayer;
    public int lastTurnId;
    public List<CardModel> listCardOnTable = new();
    public List<CardModel> listCardDanh = new();
    public GameState gameState;
    public List<CardModel> listCardVuaDanh = new();
    public List<PlayerModel> listPlayerChat = new();
    public int tienChat;
    public int demVongDau;
    public PlayerModel? playerBaoSam;
    public List<GoneCard> goneCards = new();
    public List<PlayerModel> listPlayerTurn = new();
    public LOAIWIN loaiWin;
    public PlayerModel? player_lose;
    public List<PlayerModel> list_player_win = new();

    private static GameModel? live;

    private IBalanceBook? balances;

    /// <summary>
    /// Builds a game: a new deck in the stock, the seats, the turn at the stored host.
    /// </summary>
    /// <param name="prefs">The store the game reads its host from and saves into.</param>
    /// <param name="random">The source of every shuffle and random draw of this game.</param>
    /// <param name="newBotController">Makes each seat's computer brain, as the seat is made.</param>
    public GameModel(int score_bet, int number_player, bool is_resume, IPreferences prefs, IRandomSource random, Func<PlayerModel, IBotController> newBotController)
    {
        _ = is_resume; // a resumed game is built the same way; LoadData fills it afterwards
        live = this;
        Prefs = prefs;
        Random = random;
        NewBotController = newBotController ?? throw new ArgumentNullException(nameof(newBotController));
        var board = new BoardModel();
        listCardOnTable = new List<CardModel>(board.ListCard);
        gameState = GameState.START;
        this.score_bet = score_bet;
        for (var i = 0; i < number_player; i++)
        {
            listPlayer.Add(new PlayerModel(this, i));
        }

        listPlayerExists = new List<PlayerModel>(listPlayer);
        listPlayerCoVong = new List<PlayerModel>(listPlayerExists);
        turnPlayer = StoredSettings.StoredHost(prefs);
    }

    /// <summary>The live game: set by the constructor, cleared by <see cref="ClearIf"/>.</summary>
    public static GameModel? Instance => Volatile.Read(ref live);

    /// <summary>
    /// Drops the live-game reference when it still names <paramref name="game"/>; a newer game
    /// stays live. One atomic step, so tables clearing their games on threads of their own never
    /// drop another's.
    /// </summary>
    public static void ClearIf(GameModel? game)
    {
        if (game is not null)
        {
            Interlocked.CompareExchange(ref live, null, game);
        }
    }

    /// <summary>The store the game reads its host from and saves itself into: the match store of its table.</summary>
    public IPreferences Prefs { get; }

    /// <summary>Where chops and the settlement move the seats' money; the app's store (with the human's floor) unless the table keeps a book of its own.</summary>
    public IBalanceBook Balances
    {
        get => balances ??= new StoredBalances(Prefs, ListComputer);
        init => balances = value;
    }

    /// <summary>Runs the computer's searches off the main thread; a thread of its own for each unless the table shares a pool.</summary>
    public ISearchRunner Searches { get; init; } = new SearchThreads();

    /// <summary>Where the game's diagnostics go: the console unless its table says otherwise.</summary>
    public TextWriter Log { get; init; } = Console.Out;

    /// <summary>Makes the computer brain of a seat of this game.</summary>
    public Func<PlayerModel, IBotController> NewBotController { get; }

    public IRandomSource Random { get; }

    /// <summary>What happened in this game so far, newest last.</summary>
    public GameRecord Record { get; } = new();

    /// <summary>Where the computer's worker hands its choice back; the table controller pumps it every frame.</summary>
    public MainThreadQueue MainQueue { get; init; } = new();

    /// <summary>
    /// The table this game is played on: the flow and presentation steps the rules call out to
    /// (new turn, end of game, sounds, labels, timed tasks). None in plain-model use, where
    /// those steps are skipped and timed steps run at once.
    /// </summary>
    public IMatchTable? Table { get; init; }

    /// <summary>Entry k is the computer identity (0..12) at seat k + 1; it names the balance that seat pays from.</summary>
    public IReadOnlyList<int> ListComputer { get; init; } = Array.Empty<int>();

    public int Score_bet => score_bet;

    public List<PlayerModel> ListPlayer { get => listPlayer; set => listPlayer = value; }

    public List<PlayerModel> ListPlayerCoVong { get => listPlayerCoVong; set => listPlayerCoVong = value; }

    public List<PlayerModel> ListPlayerExists { get => listPlayerExists; set => listPlayerExists = value; }

    public List<PlayerModel> ListPlayerWin { get => listPlayerWin; set => listPlayerWin = value; }

    public int TurnPlayer { get => turnPlayer; set => turnPlayer = value; }

    public int LastTurnId { get => lastTurnId; set => lastTurnId = value; }

    public List<CardModel> ListCardDanh { get => listCardDanh; set => listCardDanh = value; }

    public List<CardModel> ListCardVuaDanh { get => listCardVuaDanh; set => listCardVuaDanh = value; }

    public GameState GameState2 { get => gameState; set => gameState = value; }

    public PlayerModel? Player_lose { get => player_lose; set => player_lose = value; }

    public List<CardModel> ListCardOnTable { get => listCardOnTable; set => listCardOnTable = value; }

    public List<GoneCard> GoneCards { get => goneCards; set => goneCards = value; }

    public List<PlayerModel> ListPlayerTurn => listPlayerTurn;
}
