using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

// The handlers behind the popups and the start screen's links, and the buttons' binding.
public sealed partial class UIController
{
    public void onClickPause()
    {
        engine.Clock.TimeScale = 0f;
        Show(PanelNames.Overlay);
        Show(PanelNames.Paused);
    }

    public void onClickUnPause()
    {
        engine.Clock.TimeScale = 1f;
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Paused);
    }

    /// <summary>Closes the pause screen and leaves the time scale as it is.</summary>
    public void onClickExitPausedPanel()
    {
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Paused);
    }

    public void onClickExitResumePanel()
    {
        Hide(PanelNames.Overlay);
        Hide(PanelNames.Resume);
    }

    /// <summary>Opens the rules at the top of the text.</summary>
    public void onClickGuide()
    {
        rules.Scroll(-rules.Top);
        ShowPopup(PanelNames.Rule);
    }

    public void onClickExitGuide()
    {
        HidePopup(PanelNames.Rule);
        BackToPauseInGame();
    }

    /// <summary>Switches the rules between Vietnamese and English.</summary>
    public void onClickChangeLanguage()
    {
        var next = rules.Language == Language.Vietnamese ? Language.English : Language.Vietnamese;
        rules.SetLanguage(next);
        view.btnLanguage.Node.Find("Caption")!.Text!.Text = texts.In(next, TextKey.RulesOtherLanguage);
    }

    /// <summary>Opens the more-apps list; the first opening starts the catalogue download.</summary>
    public void onClickMoreApps()
    {
        ShowPopup(PanelNames.MoreApp);
        if (moreAppsTask is not { IsRunning: true })
        {
            moreAppsTask = engine.Tasks.Start(this, LoadDataMoreApp());
        }
    }

    public void onClickExitMoreApps() => HidePopup(PanelNames.MoreApp);

    public void onClickQuit() => ShowPopup(PanelNames.Quit);

    public void onClickExitQuitPanel()
    {
        HidePopup(PanelNames.Quit);
        BackToPauseInGame();
    }

    public void onClickQuitGame() => engine.Quit();

    public void onClickShowLeaderBoard() => services.ShowLeaderboard();

    public void onClickExitLeaderboard() => HidePopup(PanelNames.Leaderboard);

    private void ShowPopup(string panel)
    {
        Show(PanelNames.Overlay);
        Show(panel);
    }

    private void HidePopup(string panel)
    {
        Hide(PanelNames.Overlay);
        Hide(panel);
    }

    private void Show(string panel) => engine.Panels.Show(panel);

    private void Hide(string panel) => engine.Panels.Hide(panel);

    // Before any panel binds its own: the click sounds first.
    private void BindClickSounds()
    {
        foreach (var button in view.ButtonColours.Keys)
        {
            button.Clicked += onPlaySoundClickButton;
        }

        foreach (var back in view.Settings.tableChooseCards.Children)
        {
            back.Button!.Clicked += onPlaySoundClickButton;
        }
    }

    private void BindButtons()
    {
        Bind(view.btnPause, onClickPause);
        Bind(view.btnUnPause, onClickUnPause);
        Bind(view.btnClosePaused, onClickExitPausedPanel);
        Bind(view.btnMenu, onClickMenu);
        Bind(view.btnTableNewGame, onClickTableNewGame);
        Bind(view.btnPausedNewGame, onClickPausedNewGame);
        Bind(view.btnConfirmNewGame, onClickConfirmNewGame);
        Bind(view.btnKeepPlaying, onClickKeepPlaying);
        Bind(view.btnCloseNewGame, onClickKeepPlaying);
        Bind(view.btnPlay, onClickStartMenu);
        Bind(view.btnResumeGame, onClickResumeGame);
        Bind(view.btnNewGame, onClickNewGame);
        Bind(view.btnCloseResume, onClickExitResumePanel);
        Bind(view.btnSettings, onClickSettings);
        Bind(view.btnGuide, onClickGuide);
        Bind(view.btnCloseGuide, onClickExitGuide);
        Bind(view.btnLanguage, onClickChangeLanguage);
        Bind(view.btnMoreApps, onClickMoreApps);
        Bind(view.btnCloseMoreApps, onClickExitMoreApps);
        Bind(view.btnQuit, onClickQuit);
        Bind(view.btnQuitGame, onClickQuitGame);
        Bind(view.btnStay, onClickExitQuitPanel);
        Bind(view.btnCloseQuit, onClickExitQuitPanel);
        Bind(view.btnRate, onClickRate);
        Bind(view.btnShare, onClickShare);
        Bind(view.btnLike, onClickLike);
        Bind(view.btnLeaderboard, onClickShowLeaderBoard);
        Bind(view.btnCloseLeaderboard, onClickExitLeaderboard);
        Bind(view.Statistics.OpenFromStart, statistics.Open);
        Bind(view.Statistics.OpenFromPause, statistics.Open);

        foreach (var box in new[] { view.boxMoreApps, view.boxMoreApps2 })
        {
            foreach (var entry in box.Children)
            {
                var pressed = entry;
                pressed.Button!.Clicked += onPlaySoundClickButton;
                pressed.Button.Clicked += () => onClickApp(pressed);
            }
        }
    }

    private static void Bind(Button button, Action handler) => button.Clicked += handler;
}
