using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Settings;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Builds the friends' panel: the nickname, hosting a table with the host's choices, the tables
/// heard on the local network, an address and a code to join by, rejoining the last table, and
/// a status line.
/// </summary>
internal static class FriendsBuilder
{
    private static readonly Vector2 Size = new(900f, 640f);
    private const float TitleY = 82f;
    private const float TitleSize = 34f;
    private const float Left = 232f;
    private const float LabelSize = 20f;
    private const float LineSize = 17f;

    private static readonly Vector2 NicknameLabel = new(Left, 142f);
    private static readonly Vector2 NicknameField = new(800f, 142f);
    private static readonly Vector2 NicknameSize = new(420f, 46f);

    private static readonly Vector2 HostLine = new(640f, 200f);
    private const float ChoicesY = 250f;
    private static readonly Vector2 ChoiceSize = new(190f, 52f);
    private static readonly Vector2 HostAt = new(955f, ChoicesY);
    private static readonly Vector2 ActionSize = new(200f, 60f);

    private static readonly Vector2 LanLine = new(640f, 316f);
    private const float LanFirstY = 358f;
    private const float LanStep = 46f;
    private static readonly Vector2 LanSize = new(620f, 40f);
    public const int LanRows = 3;

    private const float JoinLabelsY = 500f;
    private const float JoinY = 542f;
    private static readonly Vector2 AddressAt = new(430f, JoinY);
    private static readonly Vector2 AddressSize = new(300f, 46f);
    private static readonly Vector2 CodeAt = new(705f, JoinY);
    private static readonly Vector2 CodeSize = new(180f, 46f);
    private static readonly Vector2 JoinAt = new(935f, JoinY);

    private static readonly Vector2 RejoinAt = new(640f, 612f);
    private static readonly Vector2 RejoinSize = new(400f, 50f);
    private static readonly Vector2 StatusAt = new(640f, 660f);

    // Longer than any host name and port; the server's own check is the last word.
    private const int AddressLength = 64;

    public static FriendsView Build(UiKit kit, TextFocus focus, Node canvas, Action<Node> register)
    {
        const string F = PanelNames.Friends;
        var (panel, _, close) = kit.Dialog(F, canvas, Size, TitleY, TextKey.FriendsTitle, TitleSize, "btnCloseFriends");
        register(panel);
        kit.Back(F, close);

        kit.Text(panel, "txtNickname", NicknameLabel, TextKey.FriendsNickname, LabelSize, ScreenColours.Text, TextAlign.Left);
        var nickname = kit.Field(panel, "fieldNickname", NicknameField, NicknameSize, GameSettings.Nickname.MaxLength, focus, c => !char.IsControl(c));

        kit.Text(panel, "txtHostLine", HostLine, TextKey.FriendsHostLine, LineSize, ScreenColours.SubText);
        var stake = kit.Button(panel, "btnStake", Choice(0), ChoiceSize, Written, Written, F, Key.S, ScreenColours.QuietButton);
        var level = kit.Button(panel, "btnLevel", Choice(1), ChoiceSize, Written, Written, F, Key.M, ScreenColours.QuietButton);
        var time = kit.Button(panel, "btnPlayTime", Choice(2), ChoiceSize, Written, Written, F, Key.T, ScreenColours.QuietButton);
        var host = kit.Button(panel, "btnHost", HostAt, ActionSize, TextKey.HostCaption, TextKey.HostHint, F, Key.H);

        kit.Text(panel, "txtLanLine", LanLine, TextKey.FriendsLanLine, LineSize, ScreenColours.SubText);
        var rows = new List<Button>(LanRows);
        for (var i = 0; i < LanRows; i++)
        {
            var row = kit.Button(panel, "btnLanTable" + i, new Vector2(640f, LanFirstY + (i * LanStep)), LanSize, Written, Written, F, Key.D1 + i, ScreenColours.QuietButton);
            row.Node.Active = false;
            rows.Add(row);
        }

        var none = kit.Text(panel, "txtNoLanTables", new Vector2(640f, LanFirstY), TextKey.FriendsNoLanTables, LineSize, ScreenColours.SubText);

        kit.Text(panel, "txtAddress", new Vector2(AddressAt.X - (AddressSize.X / 2f), JoinLabelsY), TextKey.FriendsAddress, LineSize, ScreenColours.Text, TextAlign.Left);
        kit.Text(panel, "txtCode", new Vector2(CodeAt.X - (CodeSize.X / 2f), JoinLabelsY), TextKey.FriendsCode, LineSize, ScreenColours.Text, TextAlign.Left);
        var address = kit.Field(panel, "fieldAddress", AddressAt, AddressSize, AddressLength, focus, c => !char.IsWhiteSpace(c) && !char.IsControl(c));
        var code = kit.Field(panel, "fieldCode", CodeAt, CodeSize, Protocol.InviteCodes.Length, focus, char.IsAsciiLetterOrDigit);
        var join = kit.Button(panel, "btnJoin", JoinAt, ActionSize, TextKey.JoinCaption, TextKey.JoinHint, F, Key.J);

        var rejoin = kit.Button(panel, "btnRejoin", RejoinAt, RejoinSize, Written, texts => texts[TextKey.RejoinHint], F, Key.R);
        rejoin.Node.Active = false;
        var status = kit.Text(panel, "txtStatus", StatusAt, "", LineSize, ScreenColours.Problem);

        return new FriendsView
        {
            Panel = panel,
            Close = close,
            Nickname = nickname,
            Stake = stake,
            Level = level,
            PlayTime = time,
            Host = host,
            LanTables = rows,
            NoLanTables = none,
            Address = address,
            Code = code,
            Join = join,
            Rejoin = rejoin,
            Status = status,
        };
    }

    // A caption the panel writes, as its state says.
    private static string Written(TextTable texts) => "";

    private static Vector2 Choice(int i) => new(330f + (i * 205f), ChoicesY);
}
