namespace Sam.Game.Screens;

// The back key (Escape): the first showing panel in a fixed order decides what it does.
public sealed partial class UIController
{
    /// <summary>
    /// Closes the frontmost popup, resumes a paused game, pauses a running one, or on the start
    /// screen asks before leaving. Only the first match acts.
    /// </summary>
    public void onBackButton()
    {
        var panels = engine.Panels;
        if (panels.IsShowing(PanelNames.ResetPrompt))
        {
            onClickKeepData();
        }
        else if (panels.IsShowing(PanelNames.NewGamePrompt))
        {
            onClickKeepPlaying();
        }
        else if (panels.IsShowing(PanelNames.Quit))
        {
            onClickExitQuitPanel();
        }
        else if (panels.IsShowing(PanelNames.Resume))
        {
            onClickExitResumePanel();
        }
        else if (panels.IsShowing(PanelNames.Review))
        {
            review.Close();
        }
        else if (panels.IsShowing(PanelNames.StatisticsReset))
        {
            statistics.CloseReset();
        }
        else if (panels.IsShowing(PanelNames.Statistics))
        {
            statistics.Close();
        }
        else if (panels.IsShowing(PanelNames.Paused))
        {
            onClickUnPause();
        }
        else if (panels.IsShowing(PanelNames.Settings))
        {
            onClickCloseSettings();
        }
        else if (panels.IsShowing(PanelNames.MoreApp))
        {
            onClickExitMoreApps();
        }
        else if (panels.IsShowing(PanelNames.Rule))
        {
            onClickExitGuide();
        }
        else if (panels.IsShowing(PanelNames.Leaderboard))
        {
            onClickExitLeaderboard();
        }
        else if (panels.IsShowing(PanelNames.Playing))
        {
            onClickPause();
        }
        else if (panels.IsShowing(PanelNames.Start))
        {
            onClickQuit();
        }
    }
}
