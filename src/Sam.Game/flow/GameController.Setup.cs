using Sam.Game.Match;
using Sam.Game.Records;

namespace Sam.Game.Flow;

/// <summary>Starting a game: the opponents, clearing the table, binding a new game, the end of the deal.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds after the deal before the sort button works.</summary>
    public const double SortButtonDelay = 0.5;

    /// <summary>
    /// Starts a game: a new deal (false) or the saved match (true). A saved match that does not
    /// read back whole is not resumed: the console says why, "IsResume" becomes 0 and a new game
    /// is dealt instead. A replay keeps the opponents; otherwise new ones are drawn.
    /// </summary>
    public void StartGame(bool is_resume)
    {
        // The next game of another machine's table is its to deal: the local player asks for it.
        if (setup.Authority is { } authority)
        {
            table.SetEnableButtonReplay(0, false);
            authority.NextGame();
            return;
        }

        SavedMatch? saved = null;
        if (is_resume && !SavedMatch.TryRead(matchStore, out saved, out var problem))
        {
            DropSavedMatch(problem);
            saved = null;
        }

        if (saved is not null)
        {
            // The saved match's stake and seats become the live settings again.
            Prefs.SetInt(StoredKeys.ScoreBet, saved.ScoreBet);
            Prefs.SetInt(StoredKeys.NumberPlayer, saved.NumberPlayer);
            listComputer.Clear();
            listComputer.AddRange(saved.Computers);
        }
        else if (listComputer.Count == 0)
        {
            listComputer = settings.GetListPlayerWillPlay();
            matchStore.SetString(StoredKeys.DataComputer, Utilities.IntsToString(listComputer));
        }

        ResetGame();
        UpdateInfo();
        InitBoard(saved is not null);
        table.SetGuideTurn();
        if (saved is null)
        {
            matchStore.SetInt(StoredKeys.IsResume, 0);
        }
    }

    /// <summary>
    /// True when a saved match reads back whole and may be offered for resuming. A match marked
    /// as saved that does not is dropped: the console says why and "IsResume" becomes 0.
    /// </summary>
    public bool HasResumableMatch()
    {
        if (matchStore.GetInt(StoredKeys.IsResume) != 1)
        {
            return false;
        }

        if (SavedMatch.TryRead(matchStore, out _, out var problem))
        {
            return true;
        }

        DropSavedMatch(problem);
        return false;
    }

    /// <summary>Clears the table: labels, cards and buttons go, every timed step of the table stops, the game is dropped.</summary>
    public void ResetGame()
    {
        engine.Tasks.StopAll(this);
        table.ClearTable();
        // Nothing reaches the dropped game through the live-game reference any more.
        GameModel.ClearIf(gameModel);

        gameModel = null;
        TurnNumber++;
        typeSort = -1;
        listCurrentCard.Clear();
    }

    /// <summary>
    /// Binds a new game to the table: the stake, a fresh game and deck, every seat and card event,
    /// then the deal, or the saved match restored (which starts its turn).
    /// </summary>
    public void InitBoard(bool is_resume)
    {
        var stake = setup.Authority?.Stake ?? Prefs.GetInt(StoredKeys.ScoreBet);
        matchStore.SetInt(StoredKeys.ScoreBetTemp, stake);
        // The seats of the game in progress are the table's, whatever the store says.
        matchStore.SetInt(StoredKeys.NumberPlayerTemp, TableSeats);
        table.ShowStake(stake);
        var computers = listComputer.ToArray();
        var game = new GameModel(stake, TableSeats, false, matchStore, setup.Authority?.DealOrder ?? engine.Random, setup.Brains ?? newBotController)
        {
            Table = this,
            Log = log,
            ListComputer = computers,
            MainQueue = mainQueue,
            Balances = setup.Book ?? new StoredBalances(Prefs, computers),
            Searches = setup.Searches,
        };
        gameModel = game;
        balancesAtStart = HistoryEntry.Balances(game.Balances, TableSeats);
        if (!is_resume)
        {
            matchStore.SetInt(StoredKeys.IsResume, 0);
        }

        // A saved game from before games had an identity gets one as it resumes.
        if (!is_resume || matchStore.GetString(StoredKeys.GameId).Length == 0)
        {
            matchStore.SetString(StoredKeys.GameId, Guid.NewGuid().ToString("N"));
        }

        game.RegisterEndDistributeCards(OnEndDistributeCards);
        foreach (var seat in game.listPlayer)
        {
            seat.RegisterEndTurn(OnEndTurn);
            table.BindSeat(seat, OnEndGame);
        }

        setup.Authority?.PrepareDeal(game);
        table.CreateCards(game.listCardOnTable);
        if (is_resume)
        {
            if (game.LoadData())
            {
                table.SetSortEnabled(true);
                return;
            }

            DropSavedMatch("it does not read back whole");
        }

        StartTask(game.DistributeCards());
    }

    /// <summary>
    /// The deal is over: the marker of the declaring phase, the human's hand arranged, the
    /// instant-win check, and unless it ended the game, the first turn at the host.
    /// </summary>
    public void OnEndDistributeCards()
    {
        if (gameModel is not { } game)
        {
            return;
        }

        table.ShowSamMarker(true);
        table.EnableSortAfter(speed.Scale(SortButtonDelay));
        OnSort();
        // Only the authority sees every dealt hand, so only it can tell an instant win.
        if (setup.Authority is null && CheckAnTrang())
        {
            return;
        }

        LocalPlayer(game)?.SetCanClickForListHold();
        OnNewTurn();
    }

    /// <summary>Ends the game as an instant win when a dealt hand is one; true when it did.</summary>
    public bool CheckAnTrang()
    {
        if (gameModel?.FindAnTrangWinner() is not { } winner)
        {
            return false;
        }

        winner.SetAnTrang();
        return true;
    }

    private void DropSavedMatch(string problem)
    {
        log.WriteLine($"The saved game cannot be resumed ({problem}); it is discarded.");
        matchStore.SetInt(StoredKeys.IsResume, 0);
    }
}
