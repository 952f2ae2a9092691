using Sam.Game.Engine;
using Sam.Game.Services;

namespace Sam.Game.Screens;

// The handlers of the screens' buttons, each forwarding to its panel or to the match flow.
public sealed partial class UIController
{
    public void onClickStartMenu() => start.Play();

    public void onClickResumeGame() => resume.Resume();

    public void onClickNewGame() => resume.NewGame();

    public void onClickExitResumePanel() => resume.Close();

    /// <summary>Charges the human ten stakes of the saved match for abandoning it and redraws the balance.</summary>
    public void TruTienViThoatGiuaChung() => resume.TruTienViThoatGiuaChung();

    public void onClickPause() => paused.Pause();

    public void onClickUnPause() => paused.UnPause();

    /// <summary>Closes the pause screen and leaves the time scale as it is.</summary>
    public void onClickExitPausedPanel() => paused.Close();

    public void onClickMenu() => paused.Menu();

    public void onClickTableNewGame() => playing.TableNewGame();

    public void onClickPausedNewGame() => newGame.Ask(fromTable: false);

    public void onClickConfirmNewGame() => newGame.Confirm();

    public void onClickKeepPlaying() => newGame.Keep();

    public void onClickReplay() => game.StartGame(false);

    public void onClickDanh() => game.OnDanh();

    public void onClickThiep() => game.OnThiep();

    public void onClickXepBai() => game.OnSort();

    public void onClickBaoSam() => game.OnBaoSam();

    public void onClickKhongBaoSam() => game.OnKhongBaoSam();

    public void onClickGuide() => rules.Open();

    public void onClickExitGuide() => rules.Close();

    public void onClickChangeLanguage() => rules.ChangeLanguage();

    public void onClickMoreApps() => moreApps.Open();

    public void onClickExitMoreApps() => moreApps.Close();

    public IEnumerable<Wait> LoadDataMoreApp() => moreApps.LoadDataMoreApp();

    public IEnumerable<Wait> SetImage(Node img, string url) => moreApps.SetImage(img, url);

    public void onClickApp(Node pressed) => moreApps.OpenEntry(pressed);

    /// <summary>The same as <see cref="onClickApp"/>; the link number is not used.</summary>
    public void onClickOtherApp(Node pressed, int id_link) => moreApps.OpenEntry(pressed);

    public void onClickQuit() => quit.Open();

    public void onClickExitQuitPanel() => quit.Close();

    public void onClickQuitGame() => quit.QuitGame();

    public void onClickRate() => start.Rate();

    public void onClickLike() => start.Like();

    public void onClickShare() => start.Share();

    public void onClickShowLeaderBoard() => services.ShowLeaderboard();

    public void ShowLeaderboardPanel(LeaderboardRanking ranking) => leaderboard.Show(ranking);

    public void onClickExitLeaderboard() => leaderboard.Close();
}
