using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// The colours the table's painted pieces are made of, kept beside the texts drawn on them so
/// that every pair can be checked for contrast. The desktop host paints with these.
/// </summary>
public static class TableColours
{
    /// <summary>
    /// A command button's plate: its light top half and the deeper body under it. The screens'
    /// buttons wear the same amber as a tint on the plate's white top and light grey body (214),
    /// so that every button of the game looks the same.
    /// </summary>
    public static readonly Rgba ButtonTop = Rgb(219, 158, 46);
    public static readonly Rgba ButtonBody = Rgb(184, 133, 39);

    /// <summary>A button that cannot be pressed now: light enough for the same dark caption.</summary>
    public static readonly Rgba ButtonDisabledTop = Rgb(190, 190, 190);
    public static readonly Rgba ButtonDisabledBody = Rgb(150, 150, 150);

    /// <summary>The command buttons' captions and key hints.</summary>
    public static readonly Rgba ButtonInk = Rgb(40, 20, 0);

    /// <summary>The baize: its rim and the lighter middle under the hands, dark enough for gold and white texts.</summary>
    public static readonly Rgba Felt = Rgb(14, 80, 44);
    public static readonly Rgba FeltLight = Rgb(25, 105, 58);

    /// <summary>Every table top's rim and middle, by <see cref="FeltColour"/>: green, blue, red, wood.</summary>
    public static readonly Rgba[] Felts = [Felt, Rgb(14, 46, 92), Rgb(92, 18, 26), Rgb(86, 52, 28)];
    public static readonly Rgba[] FeltLights = [FeltLight, Rgb(26, 70, 126), Rgb(124, 30, 38), Rgb(120, 76, 40)];

    /// <summary>The report badges in picture order: instant win, went out, pays for the table, declared Sâm, went out on 2s.</summary>
    public static readonly Rgba[] Reports = [Rgb(150, 100, 0), Rgb(30, 110, 45), Rgb(190, 50, 40), Rgb(150, 60, 170), Rgb(90, 90, 100)];

    /// <summary>The caption on a report badge.</summary>
    public static readonly Rgba ReportInk = Rgba.White;

    /// <summary>The dark band behind a floating label, over cards or felt.</summary>
    public static readonly Rgba LabelBand = new(0.05f, 0.08f, 0.06f, 0.72f);

    /// <summary>The gold of balances and gains.</summary>
    public static readonly Rgba Gold = new(1f, 0.84f, 0.2f);

    /// <summary>The plate under the human's spade and the spade on it.</summary>
    public static readonly Rgba HumanPlate = new(0.55f, 0.75f, 1f);
    public static readonly Rgba HumanMark = new(0.1f, 0.15f, 0.3f);

    private static Rgba Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
