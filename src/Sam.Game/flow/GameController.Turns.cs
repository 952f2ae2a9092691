using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Flow;

/// <summary>The turn cycle: starting and ending turns, closing rounds, the end of the game and its money.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds a computer seat waits before it acts, at normal pace.</summary>
    public const double ComputerTurnDelay = 1.5;

    /// <summary>Seconds the pass labels stay after a round closes.</summary>
    public const double PassLabelsLife = 0.5;

    public const double ReplayButtonDelay = 1.5;

    public const double FullScreenDelay = 1;

    /// <summary>
    /// Starts the turn of the seat at <see cref="GameModel.turnPlayer"/>: saves the match, moves the
    /// marker, and asks the seat's driver: the local player is offered its buttons, a remote one
    /// is told its turn is open, a computer acts after its delay.
    /// Does nothing unless a game is being played.
    /// </summary>
    public void OnNewTurn()
    {
        if (gameModel is not { gameState: GameState.PLAYING } game)
        {
            return;
        }

        TurnNumber++;
        game.SaveData();
        table.SetGuideTurn();
        var driver = setup.Drivers[game.turnPlayer];
        var delay = driver is ComputerDriver ? speed.Scale(ComputerTurnDelay) : 0;
        engine.Tasks.Start(this, NewTurn(game, delay));
        if (!game.DangBaoSam())
        {
            table.ShowSamMarker(false);
        }

        switch (driver)
        {
            case LocalDriver when game.DangBaoSam():
                table.ShowButtonBaoSam(true);
                break;
            case LocalDriver:
                table.ShowButtonTurnMainPlayer(true);
                break;
            case RemoteDriver remote:
                remote.Open(new TurnOffer(TurnNumber, game.turnPlayer, game.DangBaoSam()));
                break;
        }
    }

    /// <summary>
    /// A seat's turn is over: the turn moves to the next seat still in the round, or, when only
    /// one is left, that seat leads a new round with everyone still holding cards.
    /// </summary>
    public void OnEndTurn()
    {
        if (gameModel is not { gameState: GameState.PLAYING } game)
        {
            return;
        }

        if (game.listPlayerCoVong.Count >= 2)
        {
            for (var step = 0; step < game.listPlayer.Count; step++)
            {
                game.turnPlayer = game.ConvertTurn(game.turnPlayer + 1);
                var seat = game.GetCurrentPlayer();
                if (game.listPlayerCoVong.Contains(seat) && game.listPlayerExists.Contains(seat))
                {
                    break;
                }
            }

            OnNewTurn();
            return;
        }

        if (game.listPlayerCoVong.Count == 1)
        {
            table.ClearPassLabelsAfter(speed.Scale(PassLabelsLife));
            table.RemoveCardViews(game.listCardVuaDanh);
            DropSelection();
            game.CloseRound();
            OnNewTurn();
        }
    }

    /// <summary>
    /// The end of the game: hands shown, money settled, nothing left to resume, the replay
    /// offered. Runs once per game; later calls do nothing.
    /// </summary>
    public void OnEndGame()
    {
        if (gameModel is not { } game || game.gameState == GameState.OVER)
        {
            return;
        }

        gameCount++;
        table.ClearSeatLabels();
        DropSelection();
        foreach (var seat in game.listPlayer)
        {
            foreach (var card in seat.listHold)
            {
                card.SetVisible(true);
            }
        }

        table.ShowHandsAtEnd(game);
        TinhTien();
        // The line goes to disk now and the store at the end of the frame; a run stopped in
        // between is put in step from the line at the next start (SettlementRecovery).
        matchStore.SetInt(StoredKeys.IsResume, 0);
        Prefs.SetString(StoredKeys.SettledGameId, matchStore.GetString(StoredKeys.GameId));
        // A game another machine decided is no game of the local balance's.
        if (setup.Authority is null)
        {
            History?.AddFinished(game, balancesAtStart);
        }

        table.SetUnableAllProgressBar();
        game.gameState = GameState.OVER;
        table.SetEnableButtonReplay(speed.Scale(ReplayButtonDelay), true);
        table.ShowFullScreenAfter(FullScreenDelay);
        services?.TrackLevelCompleted(gameCount);
        // The leaderboard holds the local balance; a game another machine decided never moved it.
        if (setup.Authority is null)
        {
            services?.ReportScore(StoredKeys.HighScore, Prefs.GetInt(StoredKeys.HighScore));
        }
    }

    /// <summary>Settles the game's money, then the fireworks when the local player emptied its hand, the losing sound otherwise.</summary>
    public void TinhTien()
    {
        if (gameModel is not { } game)
        {
            return;
        }

        game.SettleMoney();
        if (LocalPlayer(game) is { } local && game.listPlayerWin.Contains(local))
        {
            table.FireWork();
        }
        else
        {
            table.PlayLoseSound();
        }
    }

    // One per turn: after the delay the answer labels of a finished declaring phase go, and a
    // computer seat acts. The local and remote players act through their commands.
    private IEnumerable<Wait> NewTurn(GameModel game, double delay)
    {
        if (delay > 0)
        {
            yield return Wait.ForSeconds(delay);
        }

        if (game != gameModel || game.gameState != GameState.PLAYING)
        {
            yield break;
        }

        if (!game.DangBaoSam())
        {
            table.ClearReport();
        }

        if (setup.Drivers[game.turnPlayer] is ComputerDriver)
        {
            game.GetCurrentPlayer().Play();
        }
    }
}
