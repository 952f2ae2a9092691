using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Server.Tables;

/// <summary>
/// One game of a table with no view: the models' table steps the match flow would run (the turn
/// moving on, the end of the game and its money), the sounds and labels left out, timed steps run
/// at once. The table drives it one action at a time and reads what changed after each.
/// </summary>
internal sealed class MatchRunner : IMatchTable
{
    private bool turnStarted;
    private int entriesRead;

    /// <param name="seed">The deal's random source; the same seed deals the same hands.</param>
    /// <param name="host">The seat that answers the Sâm question first and leads.</param>
    /// <param name="ledger">The table's book, which the game's chops and settlement move, with no floor.</param>
    public MatchRunner(int seed, int host, int stake, OpponentLevel level, IBalanceBook ledger, ISearchRunner searches, HardBudget? hard = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(StoredKeys.Host, host);
        Seed = seed;
        Game = new GameModel(stake, GameModel.TableSeats, false, prefs, new SeededRandom(seed), seat => Opponents.For(level, seat, hard))
        {
            Table = this,
            Log = TextWriter.Null,
            ListComputer = [0, 1, 2],
            Balances = ledger,
            Searches = searches,
        };
        Game.RegisterEndDistributeCards(OnDealt);
        foreach (var seat in Game.listPlayer)
        {
            seat.RegisterEndTurn(OnEndTurn);
            seat.RegisterVe(OnEndGame);
            seat.RegisterThoiHeo(OnEndGame);
            seat.RegisterAnTrang(OnEndGame);
        }
    }

    public int Seed { get; }

    public GameModel Game { get; }

    /// <summary>The game has ended and its money is settled.</summary>
    public bool Over => Game.gameState == GameState.OVER;

    /// <summary>The seat whose turn it is.</summary>
    public int TurnSeat => Game.turnPlayer;

    /// <summary>The turn is the Sâm question's rather than a play's.</summary>
    public bool Answering => Game.DangBaoSam();

    /// <summary>The play to beat; empty when the seat on turn leads.</summary>
    public List<CardModel> OnTable => Game.listCardVuaDanh;

    /// <summary>Deals; the game then waits for its first turn, or is over on an instant win.</summary>
    public void Deal() => Drain(Game.DistributeCards());

    /// <summary>Whether a turn began since the last call; clears the mark.</summary>
    public bool TakeTurnStarted()
    {
        var started = turnStarted;
        turnStarted = false;
        return started;
    }

    /// <summary>The record's entries added since the last call, in order.</summary>
    public IReadOnlyList<RecordEntry> TakeNewEntries()
    {
        var entries = Game.Record.Entries;
        var fresh = new List<RecordEntry>(entries.Count - entriesRead);
        for (var i = entriesRead; i < entries.Count; i++)
        {
            fresh.Add(entries[i]);
        }

        entriesRead = entries.Count;
        return fresh;
    }

    public PlayerModel Seat(int seat) => Game.listPlayer[seat];

    /// <summary>The seat on turn answers the Sâm question.</summary>
    public void Answer(bool declare) => Game.GetCurrentPlayer().SetBaoSam(declare);

    /// <summary>The seat on turn plays these cards of its hand (already checked).</summary>
    public void Play(List<CardModel> cards)
    {
        Game.lastTurnId = Game.turnPlayer;
        Game.GetCurrentPlayer().DanhListQuan(cards);
    }

    /// <summary>The seat on turn passes (already checked: it does not lead).</summary>
    public void Pass()
    {
        Game.lastTurnId = Game.turnPlayer;
        Game.GetCurrentPlayer().BoLuot();
    }

    public bool Plays(GameModel game) => ReferenceEquals(game, Game);

    public void OnNewTurn()
    {
        if (Game.gameState == GameState.PLAYING)
        {
            turnStarted = true;
        }
    }

    public void OnEndGame()
    {
        if (Game.gameState == GameState.OVER)
        {
            return;
        }

        Game.SettleMoney();
        Game.gameState = GameState.OVER;
        turnStarted = false;
    }

    public void StartTask(IEnumerator<double> steps) => Drain(steps);

    public void PlayDealSound()
    {
    }

    public void PlayCardSound()
    {
    }

    public void PlayPassSound()
    {
    }

    public void ShowSamMarker(bool show)
    {
    }

    public void ClearChopLabels()
    {
    }

    public void UpdateInfo()
    {
    }

    private static void Drain(IEnumerator<double> steps)
    {
        using (steps)
        {
            while (steps.MoveNext())
            {
            }
        }
    }

    private void OnDealt()
    {
        if (Game.FindAnTrangWinner() is { } winner)
        {
            winner.SetAnTrang();
            return;
        }

        OnNewTurn();
    }

    // The match flow's end of a turn: the next seat still in the round, or, when one is left,
    // it leads a new round with every seat still holding cards.
    private void OnEndTurn()
    {
        if (Game.gameState != GameState.PLAYING)
        {
            return;
        }

        if (Game.listPlayerCoVong.Count >= 2)
        {
            for (var step = 0; step < Game.listPlayer.Count; step++)
            {
                Game.turnPlayer = Game.ConvertTurn(Game.turnPlayer + 1);
                var seat = Game.GetCurrentPlayer();
                if (Game.listPlayerCoVong.Contains(seat) && Game.listPlayerExists.Contains(seat))
                {
                    break;
                }
            }

            OnNewTurn();
            return;
        }

        if (Game.listPlayerCoVong.Count == 1)
        {
            Game.CloseRound();
            OnNewTurn();
        }
    }
}
