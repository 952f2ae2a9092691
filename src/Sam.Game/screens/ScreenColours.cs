using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Game.Screens;

/// <summary>The few colours of the screens, in one place so the panels look alike.</summary>
public static class ScreenColours
{
    public static readonly Rgba Backdrop = new(0.05f, 0.16f, 0.12f);
    public static readonly Rgba PanelBorder = new(0.85f, 0.66f, 0.25f);
    public static readonly Rgba Panel = new(0.09f, 0.25f, 0.19f, 0.98f);

    /// <summary>The band under a panel's title, deeper than the body.</summary>
    public static readonly Rgba PanelBand = new(0.04f, 0.15f, 0.11f);
    public static readonly Rgba Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>The screens' buttons: the amber of the table's command buttons, so that every button is one colour.</summary>
    public static readonly Rgba Button = TableColours.ButtonTop;
    public static readonly Rgba QuietButton = new(0.30f, 0.42f, 0.37f);
    public static readonly Rgba DangerButton = new(0.72f, 0.22f, 0.18f);
    public static readonly Rgba ButtonText = new(0.10f, 0.07f, 0.02f);
    public static readonly Rgba Text = new(0.96f, 0.94f, 0.86f);
    public static readonly Rgba SubText = new(0.78f, 0.84f, 0.78f);
    public static readonly Rgba Title = new(0.98f, 0.82f, 0.36f);

    /// <summary>The rim and shadow of the start screen's painted title.</summary>
    public static readonly Rgba TitleRim = new(0.25f, 0.12f, 0.02f, 0.9f);
    /// <summary>The inside of a text field.</summary>
    public static readonly Rgba FieldBox = new(0.03f, 0.10f, 0.08f);

    /// <summary>A line that says something went wrong.</summary>
    public static readonly Rgba Problem = new(1f, 0.62f, 0.52f);

    public static readonly Rgba Highlight = new(1f, 0.93f, 0.55f);
}
