namespace Sam.Game.Engine;

/// <summary>
/// The names of the pictures the desktop host paints at start-up, and their sizes in pixels.
/// Table and screen code name pictures only through these, so it never needs the host.
/// </summary>
public static class PictureKeys
{
    public const int CardFaceCount = 52;
    public const int CardBackCount = 4;
    public const int AvatarCount = 13;
    public const int ReportCount = 5;

    public const int CardWidth = 120;
    public const int CardHeight = 168;
    public const int AvatarSize = 128;
    public const int ReportWidth = 280;
    public const int ReportHeight = 120;
    public const int ButtonWidth = 240;
    public const int ButtonHeight = 72;
    public const int FeltWidth = 640;
    public const int FeltHeight = 360;
    public const int TailDotSize = 24;
    public const int StartFanWidth = 520;
    public const int StartFanHeight = 300;
    public const int TimerBarWidth = 128;
    public const int TimerBarHeight = 12;
    public const int PanelPlateSize = 160;
    public const int PanelBandWidth = 160;
    public const int PanelBandHeight = 64;

    /// <summary>How far a panel's plate reaches past its body on every side (its frame and shadow), in UI units.</summary>
    public const int PanelReach = 16;

    /// <summary>How far an inset panel's plate reaches past its body: its frame alone.</summary>
    public const int InsetPanelReach = 4;

    public const string Felt = "felt";
    public const string Button = "button";
    public const string ButtonDisabled = "button.disabled";

    /// <summary>The screens' button plate, in greys: each button tints it its own colour.</summary>
    public const string ButtonPlate = "button.plate";

    /// <summary>
    /// Every panel's and prompt's plate: a soft shadow, a rounded gold frame and the body. Painted
    /// at one pixel a UI unit; drawn at any size, its corners keep that scale and the rest stretches.
    /// </summary>
    public const string PanelPlate = "panel.plate";

    /// <summary>The plate of a panel that lies among the table's parts rather than over them: the same frame and body, no shadow.</summary>
    public const string InsetPanelPlate = "panel.inset";

    /// <summary>The band across the top of a panel's body, under its title; drawn as the plate is.</summary>
    public const string PanelBand = "panel.band";

    /// <summary>The start screen's picture: a fan of cards, painted at the size the screen draws it.</summary>
    public const string StartFan = "start.fan";
    public const string TailDot = "tail.dot";
    public const string TimerBar = "timer.bar";

    /// <summary>Report picture indexes, in the order the table's report images are numbered.</summary>
    public const int ReportInstantWin = 0;
    public const int ReportWentOut = 1;
    public const int ReportPaysForTable = 2;
    public const int ReportDeclaredSam = 3;
    public const int ReportWentOutOnTwos = 4;

    private static readonly string[] CardFaces = Numbered("card.face.", CardFaceCount);
    private static readonly string[] LargeIndexCardFaces = Numbered("card.face.large.", CardFaceCount);
    private static readonly string[] Felts = ["felt", "felt.blue", "felt.red", "felt.wood"];
    private static readonly string[] CardBacks = Numbered("card.back.", CardBackCount);
    private static readonly string[] Avatars = Numbered("avatar.", AvatarCount);
    private static readonly string[] Reports = Numbered("report.", ReportCount);

    /// <summary>The face of the card at this deck position (aces, twos, then 3 to king; ♠ ♣ ♦ ♥ within a rank).</summary>
    public static string CardFace(int deckIndex) => CardFaces[deckIndex];

    /// <summary>The face of the card at this deck position in face style <paramref name="style"/>.</summary>
    public static string CardFace(int deckIndex, CardFaceStyle style) =>
        style == CardFaceStyle.LargeIndex ? LargeIndexCardFaces[deckIndex] : CardFaces[deckIndex];

    /// <summary>The table top in colour <paramref name="felt"/>; green is <see cref="Felt"/>.</summary>
    public static string FeltOf(FeltColour felt) => Felts[(int)felt];

    /// <summary>Card back number <paramref name="index"/>, as chosen in the settings.</summary>
    public static string CardBack(int index) => CardBacks[index];

    /// <summary>The avatar of computer opponent <paramref name="index"/> of the catalogue of 13.</summary>
    public static string Avatar(int index) => Avatars[index];

    /// <summary>Report picture <paramref name="index"/>: see the Report… constants.</summary>
    public static string Report(int index) => Reports[index];

    private static string[] Numbered(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return keys;
    }
}
