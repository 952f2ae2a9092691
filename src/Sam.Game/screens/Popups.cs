using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>A popup shows over the dimming overlay and takes it away when it closes.</summary>
internal static class Popups
{
    public static void Show(PanelManager panels, string panel)
    {
        panels.Show(PanelNames.Overlay);
        panels.Show(panel);
    }

    public static void Hide(PanelManager panels, string panel)
    {
        panels.Hide(PanelNames.Overlay);
        panels.Hide(panel);
    }
}
