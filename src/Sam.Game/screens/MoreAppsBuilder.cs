/*
 * Lays out the more-apps popup and returns its nodes in a MoreAppsView, which MoreAppsPanel uses
 * to fill the entries and handle taps. Build makes the panel first, since the texts, the entry box
 * and the close button all hang from it. The order of entries matters: an entry's place in its box
 * picks the store link it opens.
 */
using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the more-apps list: its heading, the line said while no catalogue has arrived and two rows of four entries.</summary>
internal static class MoreAppsBuilder
{
    private static readonly Vector2 Size = new(940f, 540f);
    private static readonly Vector2 HeadingAt = new(640f, 150f);
    private static readonly Vector2 NoneAt = new(640f, 360f);
    private static readonly Vector2 FirstEntry = new(340f, 270f);
    private static readonly Vector2 EntryStep = new(200f, 190f);
    private const int PerRow = 4;
    private const float Icon = 112f;
    private const float NameSize = 17f;
    private const float NameWidth = 190f;

    public static MoreAppsView Build(Scene scene, UiKit kit, KeyboardShortcuts shortcuts, Node canvas, Action<Node> register)
    {
        const string M = PanelNames.MoreApp;
        var panel = kit.Popup(M, canvas, Size);
        register(panel);
        var heading = kit.Text(panel, "txtGameKhac", HeadingAt, TextKey.MoreGamesTitle, 34f, ScreenColours.Title).Node;
        // Hidden until a catalogue arrives; MoreAppsPanel then looks the node up by the name
        // "txtGameKhac", so both names must match.
        heading.Active = false;
        var none = kit.Text(panel, "txtNoMoreApps", NoneAt, TextKey.NoMoreGames, 22f, ScreenColours.SubText).Node;
        var box = scene.CreateUi("boxMoreApps", panel);
        for (var i = 0; i < AppEntries.Slots; i++)
        {
            // The remainder gives the column, the quotient the row: i = 5 is column 1, row 1,
            // centred at (540, 460).
            var centre = FirstEntry + new Vector2(i % PerRow * EntryStep.X, i / PerRow * EntryStep.Y);
            AppEntries.Entry(scene, box, i, centre, Icon, NameSize, NameWidth);
            // Needs the entry just made to be the box's child i; index 0 gets D1.
            shortcuts.Add(M, Key.D1 + i, box.GetChild(i).Button!);
        }

        var close = kit.CloseButton(panel, "btnCloseMoreApps", Size, M);
        kit.Back(M, close);
        return new MoreAppsView { Panel = panel, Close = close, txtGameKhac = heading, txtNoMoreApps = none, boxMoreApps = box };
    }
}
