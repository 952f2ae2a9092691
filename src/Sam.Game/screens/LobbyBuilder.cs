/*
 * Lays out the lobby and returns its nodes in a LobbyView, which LobbyPanel drives. Captions that
 * stay the same get their TextKey here; the code, address, choices, seats and status start empty
 * and are written by LobbyPanel as the session's lobby changes. No click handlers are attached
 * here, since LobbyPanel's constructor does that.
 */
using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the lobby of a table of friends: the invite code and its copy button, the host's choices, the seats, ready, start and leave.</summary>
internal static class LobbyBuilder
{
    private static readonly Vector2 Size = new(900f, 620f);
    private const float TitleY = 92f;
    private const float TitleSize = 34f;
    private static readonly Vector2 CodeLabelAt = new(640f, 146f);
    private static readonly Vector2 CodeAt = new(640f, 204f);
    private const float CodeSize = 64f;
    private static readonly Vector2 CopyAt = new(950f, 204f);
    private static readonly Vector2 CopySize = new(170f, 54f);
    private static readonly Vector2 AddressAt = new(640f, 250f);
    private static readonly Vector2 ChoicesAt = new(640f, 278f);
    private const float SeatsLeft = 280f;
    private const float FirstSeatY = 330f;
    /// <summary>
    /// Four seats from 330 in steps of 50 end at 480, one step above the status line at 530.
    /// </summary>
    private const float SeatStep = 50f;
    private const float SeatSize = 22f;
    private static readonly Vector2 StatusAt = new(640f, 530f);
    /// <summary>
    /// Ready or start at x 530 and leave at x 750 are 220 apart; with buttons 210 wide that leaves
    /// a gap of 10.
    /// </summary>
    private const float ButtonsY = 600f;
    private static readonly Vector2 ButtonSize = new(210f, 62f);

    public static LobbyView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        const string L = PanelNames.Lobby;
        var panel = kit.Popup(L, canvas, Size);
        register(panel);
        kit.Text(panel, "txtTitle", new Vector2(640f, TitleY), TextKey.LobbyTitle, TitleSize, ScreenColours.Title);
        kit.Text(panel, "txtCodeLabel", CodeLabelAt, TextKey.LobbyCode, 18f, ScreenColours.SubText);
        var code = kit.Text(panel, "txtCode", CodeAt, "", CodeSize, ScreenColours.Highlight);
        var copy = kit.Button(panel, "btnCopyCode", CopyAt, CopySize, TextKey.CopyCaption, TextKey.CopyHint, L, Key.C, ScreenColours.QuietButton);
        var address = kit.Text(panel, "txtAddress", AddressAt, "", 18f, ScreenColours.Text);
        var choices = kit.Text(panel, "txtChoices", ChoicesAt, "", 17f, ScreenColours.SubText);
        // The list index is the server's seat number: LobbyPanel writes lobby.Seats[i] into row i,
        // so the order must hold. It blanks rows beyond the lobby's seats, and a seat beyond these
        // four would have no row.
        var seats = new List<TextLabel>(4);
        for (var i = 0; i < 4; i++)
        {
            seats.Add(kit.Text(panel, "txtSeat" + i, new Vector2(SeatsLeft, FirstSeatY + (i * SeatStep)), "", SeatSize, ScreenColours.Text, TextAlign.Left));
        }

        var status = kit.Text(panel, "txtStatus", StatusAt, "", 17f, ScreenColours.SubText);
        // Ready and start share one position on purpose. LobbyPanel hides both when it opens, then
        // shows start to the host and ready to everyone else, so they must not be active together.
        var ready = kit.Button(panel, "btnReady", new Vector2(530f, ButtonsY), ButtonSize, TextKey.ReadyCaption, TextKey.ReadyHint, L, Key.R);
        var start = kit.Button(panel, "btnStartTable", new Vector2(530f, ButtonsY), ButtonSize, TextKey.StartTableCaption, TextKey.StartTableHint, L, Key.Enter);
        var leave = kit.Button(panel, "btnLeave", new Vector2(750f, ButtonsY), ButtonSize, TextKey.LeaveCaption, TextKey.LeaveHint, L, Key.L, ScreenColours.DangerButton);
        // The back key presses leave, so on this panel it gives up the seat through
        // LobbyPanel.Leave and does not merely hide the popup.
        kit.Back(L, leave);
        return new LobbyView { Panel = panel, Code = code, Copy = copy, Address = address, Choices = choices, Seats = seats, Status = status, Ready = ready, Start = start, Leave = leave };
    }
}
