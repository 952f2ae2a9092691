using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the start screen: the title, play, the rules, settings, leaderboard and more-games
/// buttons, the rate, share and like links, quit, the strip of other games and the links' notice.
/// </summary>
internal static class StartBuilder
{
    private static readonly Vector2 TitleAt = new(640f, 100f);
    private const float TitleSize = 96f;
    private static readonly Vector2 SubtitleAt = new(640f, 168f);
    private const float SubtitleSize = 20f;
    private static readonly Vector2 PlayAt = new(640f, 258f);
    private static readonly Vector2 PlaySize = new(360f, 82f);
    private static readonly Vector2 WideButton = new(300f, 64f);
    private static readonly Vector2 RulesAt = new(475f, 352f);
    private static readonly Vector2 SettingsAt = new(805f, 352f);
    private static readonly Vector2 LeaderboardAt = new(475f, 430f);
    private static readonly Vector2 MoreGamesAt = new(805f, 430f);
    private static readonly Vector2 LinkButton = new(200f, 56f);
    private static readonly Vector2 RateAt = new(420f, 506f);
    private static readonly Vector2 ShareAt = new(640f, 506f);
    private static readonly Vector2 LikeAt = new(860f, 506f);
    private static readonly Vector2 QuitAt = new(640f, 580f);
    private static readonly Vector2 QuitSize = new(240f, 56f);
    private static readonly Vector2 StripAt = new(640f, 652f);
    private const float StripSpacing = 118f;
    private const float StripIcon = 44f;
    private const float StripNameSize = 12f;
    private static readonly Vector2 NoticeSize = new(760f, 44f);
    private const float NoticeTextSize = 18f;

    public static StartView Build(Scene scene, UiKit kit, Node canvas, Action<Node> register)
    {
        const string S = PanelNames.Start;
        var start = kit.Group(S, canvas);
        register(start);
        start.Active = true;
        kit.Backdrop("Backdrop", start, ScreenColours.Backdrop, blocksPointer: true);
        kit.Text(start, "txtTitle", TitleAt, TextKey.StartTitle, TitleSize, ScreenColours.Title);
        kit.Text(start, "txtSubtitle", SubtitleAt, TextKey.StartSubtitle, SubtitleSize, ScreenColours.SubText);
        var play = kit.Button(start, "btnPlay", PlayAt, PlaySize, TextKey.PlayCaption, TextKey.PlayHint, S, Key.Enter);
        var guide = kit.Button(start, "btnGuide", RulesAt, WideButton, TextKey.RulesCaption, TextKey.RulesHint, S, Key.R);
        var settings = kit.Button(start, "btnSettings", SettingsAt, WideButton, TextKey.SettingsCaption, TextKey.SettingsHint, S, Key.C);
        var leaderboard = kit.Button(start, "btnLeaderboard", LeaderboardAt, WideButton, TextKey.LeaderboardCaption, TextKey.LeaderboardHint, S, Key.H);
        var moreApps = kit.Button(start, "btnMoreApps", MoreGamesAt, WideButton, TextKey.MoreGamesCaption, TextKey.MoreGamesHint, S, Key.G);
        var rate = kit.Button(start, "btnRate", RateAt, LinkButton, TextKey.RateCaption, TextKey.RateHint, S, Key.V, ScreenColours.QuietButton);
        var share = kit.Button(start, "btnShare", ShareAt, LinkButton, TextKey.ShareCaption, TextKey.ShareHint, S, Key.A, ScreenColours.QuietButton);
        var like = kit.Button(start, "btnLike", LikeAt, LinkButton, TextKey.LikeCaption, TextKey.LikeHint, S, Key.T, ScreenColours.QuietButton);
        var quit = kit.Button(start, "btnQuit", QuitAt, QuitSize, TextKey.QuitCaption, TextKey.QuitHint, S, Key.Q, ScreenColours.DangerButton);
        kit.Back(S, quit);
        var strip = AppEntries.Row(scene, start, "boxMoreApps2", StripAt, StripSpacing, StripIcon, StripNameSize);

        // A hidden line on a box of its own, so it reads over the strip beneath it.
        var notice = scene.CreateUi("LinkNotice", start);
        notice.Position = new Vector3(StripAt, 0f);
        notice.AddImage(null, NoticeSize).Tint = ScreenColours.Panel;
        notice.Active = false;
        var line = kit.Text(notice, "Line", StripAt, "", NoticeTextSize, ScreenColours.Text);

        return new StartView
        {
            Panel = start,
            Play = play,
            Guide = guide,
            Settings = settings,
            Leaderboard = leaderboard,
            MoreApps = moreApps,
            Rate = rate,
            Share = share,
            Like = like,
            Quit = quit,
            boxMoreApps2 = strip,
            LinkNotice = notice,
            txtLinkNotice = line,
        };
    }
}
