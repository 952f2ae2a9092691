using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the start screen on the table's felt: the painted title, a fan of cards with play with friends under it, play, the rules,
/// settings, leaderboard and more-games buttons, the rate, share and like links, quit, the strip of
/// other games and the links' notice.
/// </summary>
internal static class StartBuilder
{
    // The painted title and the fan of cards on the left, on the table's felt.
    private static readonly Vector2 TitleAt = new(380f, 118f);
    private const float TitleSize = 132f;
    private static readonly Vector2 SubtitleAt = new(380f, 212f);
    private const float SubtitleSize = 17f;
    private const float SubtitleWidth = 600f;
    private static readonly Vector2 FanAt = new(380f, 420f);
    private static readonly Vector2 FanSize = new(PictureKeys.StartFanWidth, PictureKeys.StartFanHeight);
    private static readonly Vector2 FriendsAt = new(380f, 594f);
    private static readonly Vector2 StripAt = new(380f, 652f);
    private const float StripSpacing = 118f;
    private const float StripIcon = 44f;
    private const float StripNameSize = 12f;

    // On the right, one column: the main action first and largest, the panels under it, the three
    // links in a row, and the way out last.
    private const float Column = 910f;
    private static readonly Vector2 PlayAt = new(Column, 140f);
    private static readonly Vector2 PlaySize = new(420f, 96f);
    private const float FirstItemY = 234f;
    private const float ItemStep = 66f;
    private static readonly Vector2 LinkButton = new(150f, 48f);
    private const float LinksY = 578f;
    private const float LinkGap = 14f;
    private static readonly Vector2 QuitAt = new(Column, 650f);
    private static readonly Vector2 QuitSize = new(240f, 52f);
    private static readonly Vector2 NoticeAt = new(640f, 652f);

    /// <summary>The size of the panels' buttons in the column.</summary>
    public static readonly Vector2 ItemSize = new(340f, 56f);

    /// <summary>The place of the statistics' button, built with the statistics panel, among the panels' buttons.</summary>
    public static Vector2 StatisticsAt => Item(2);

    private static readonly Vector2 NoticeSize = new(760f, 44f);
    private const float NoticeTextSize = 18f;

    public static StartView Build(Scene scene, UiKit kit, Node canvas, Action<Node> register)
    {
        const string S = PanelNames.Start;
        var start = kit.Group(S, canvas);
        register(start);
        start.Active = true;
        var felt = kit.Backdrop("Backdrop", start, Rgba.White, blocksPointer: true).Image!;
        felt.Picture = Pictures.Felt;
        var fan = scene.CreateUi("Fan", start);
        fan.Position = new Vector3(FanAt, 0f);
        fan.AddImage(Pictures.StartFan, FanSize);
        kit.Text(start, "txtTitle", TitleAt, TextKey.StartTitle, TitleSize, ScreenColours.Title).Outline = ScreenColours.TitleRim;
        kit.Text(start, "txtSubtitle", SubtitleAt, TextKey.StartSubtitle, SubtitleSize, ScreenColours.Text).MaxWidth = SubtitleWidth;
        var play = kit.Button(start, "btnPlay", PlayAt, PlaySize, TextKey.PlayCaption, TextKey.PlayHint, S, Key.Enter);
        var friends = kit.Button(start, "btnFriends", FriendsAt, ItemSize, TextKey.FriendsCaption, TextKey.FriendsHint, S, Key.F);
        var guide = kit.Button(start, "btnGuide", Item(0), ItemSize, TextKey.RulesCaption, TextKey.RulesHint, S, Key.R);
        var settings = kit.Button(start, "btnSettings", Item(1), ItemSize, TextKey.SettingsCaption, TextKey.SettingsHint, S, Key.C);
        var leaderboard = kit.Button(start, "btnLeaderboard", Item(3), ItemSize, TextKey.LeaderboardCaption, TextKey.LeaderboardHint, S, Key.H);
        var moreApps = kit.Button(start, "btnMoreApps", Item(4), ItemSize, TextKey.MoreGamesCaption, TextKey.MoreGamesHint, S, Key.G);
        var rate = kit.Button(start, "btnRate", Link(0), LinkButton, TextKey.RateCaption, TextKey.RateHint, S, Key.V, ScreenColours.QuietButton);
        var share = kit.Button(start, "btnShare", Link(1), LinkButton, TextKey.ShareCaption, TextKey.ShareHint, S, Key.A, ScreenColours.QuietButton);
        var like = kit.Button(start, "btnLike", Link(2), LinkButton, TextKey.LikeCaption, TextKey.LikeHint, S, Key.T, ScreenColours.QuietButton);
        var quit = kit.Button(start, "btnQuit", QuitAt, QuitSize, TextKey.QuitCaption, TextKey.QuitHint, S, Key.Q, ScreenColours.DangerButton);
        kit.Back(S, quit);
        var strip = AppEntries.Row(scene, start, "boxMoreApps2", StripAt, StripSpacing, StripIcon, StripNameSize);

        // A hidden line on a box of its own, so it reads over the strip beneath it.
        var notice = PanelLook.Plate(scene, start, "LinkNotice", NoticeAt, NoticeSize);
        notice.Active = false;
        var line = kit.Text(notice, "Line", NoticeAt, "", NoticeTextSize, ScreenColours.Text);

        return new StartView
        {
            Panel = start,
            Felt = felt,
            Play = play,
            Friends = friends,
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

    // The panels' buttons in their order from the top: rules, settings, statistics, leaderboard, more games.
    private static Vector2 Item(int i) => new(Column, FirstItemY + (i * ItemStep));

    // The rate, share and like buttons, side by side under the panels'.
    private static Vector2 Link(int i) => new(Column + ((i - 1) * (LinkButton.X + LinkGap)), LinksY);
}
