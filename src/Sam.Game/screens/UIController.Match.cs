using Sam.Game.Match;

namespace Sam.Game.Screens;

// The handlers that drive the match flow: starting, resuming and leaving games, the reset, and
// the table's commands.
public sealed partial class UIController
{
    /// <summary>Play on the start screen: the resume prompt when a saved match reads back whole, otherwise a new game.</summary>
    public void onClickStartMenu()
    {
        if (game.HasResumableMatch())
        {
            Show(PanelNames.Overlay);
            Show(PanelNames.Resume);
            return;
        }

        Show(PanelNames.Playing);
        Hide(PanelNames.Start);
        game.StartGame(false);
    }

    /// <summary>Resumes the saved match with its stored opponents.</summary>
    public void onClickResumeGame()
    {
        Hide(PanelNames.Start);
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Resume);
        Show(PanelNames.Playing);
        game.StartGame(true);
    }

    /// <summary>Gives the saved match up: the human pays the leaving penalty, then a new game starts.</summary>
    public void onClickNewGame()
    {
        Show(PanelNames.Playing);
        Hide(PanelNames.Start);
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Resume);
        TruTienViThoatGiuaChung();
        game.StartGame(false);
    }

    /// <summary>Charges the human ten stakes of the saved match for abandoning it and redraws the balance.</summary>
    public void TruTienViThoatGiuaChung()
    {
        var before = engine.Preferences.GetInt(StoredKeys.HighScore);
        IReadOnlyList<int> opponents = SavedMatch.TryRead(engine.Preferences, out var saved, out _) ? saved.Computers : [];
        if (game.Settings.TruTienViThoatGiuaChung())
        {
            game.History?.AddAbandoned(engine.Preferences, opponents, before);
            game.UpdateInfoMainPlayer();
        }
    }

    /// <summary>
    /// Back to the start screen from the pause screen: the opponents are forgotten, the clock runs
    /// again and the table is cleared. The saved match stays, so play offers to resume it.
    /// </summary>
    public void onClickMenu()
    {
        game.listComputer.Clear();
        engine.Clock.TimeScale = 1f;
        game.ResetGame();
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Paused);
        Hide(PanelNames.Playing);
        Show(PanelNames.Start);
    }

    /// <summary>
    /// The table's new-game key: the game is paused and the prompt asks first; with no game in
    /// progress (between games) a new one starts at once, as nothing is given up.
    /// </summary>
    public void onClickTableNewGame()
    {
        if (!game.HasResumableMatch())
        {
            game.StartGame(false);
            return;
        }

        newGameFromTable = true;
        onClickPause();
        Show(PanelNames.NewGamePrompt);
    }

    /// <summary>The pause screen's new game: asks first.</summary>
    public void onClickPausedNewGame()
    {
        newGameFromTable = false;
        Show(PanelNames.NewGamePrompt);
    }

    /// <summary>
    /// Gives the game in progress up the way the start screen's new game does: it is cleared from
    /// the table, the human pays the leaving penalty (ten stakes of it), and a new game starts.
    /// </summary>
    public void onClickConfirmNewGame()
    {
        Hide(PanelNames.NewGamePrompt);
        onClickMenu();
        onClickNewGame();
    }

    /// <summary>Closes the prompt: back to the game when the table's key asked, else to the pause screen.</summary>
    public void onClickKeepPlaying()
    {
        Hide(PanelNames.NewGamePrompt);
        if (newGameFromTable)
        {
            onClickUnPause();
        }
    }

    public void onClickReplay() => game.StartGame(false);

    public void onClickDanh() => game.OnDanh();

    public void onClickThiep() => game.OnThiep();

    public void onClickXepBai() => game.OnSort();

    public void onClickBaoSam() => game.OnBaoSam();

    public void onClickKhongBaoSam() => game.OnKhongBaoSam();
}
