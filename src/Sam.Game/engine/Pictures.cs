namespace Sam.Game.Engine;

/// <summary>
/// The painted pictures as <see cref="Picture"/> values (key and pixel size), ready to hand to a
/// sprite or a UI image. The host paints exactly these.
/// </summary>
public static class Pictures
{
    private static readonly Picture[] CardFaces = Make(PictureKeys.CardFaceCount, PictureKeys.CardFace, PictureKeys.CardWidth, PictureKeys.CardHeight);
    private static readonly Picture[] LargeIndexCardFaces = Make(PictureKeys.CardFaceCount, i => PictureKeys.CardFace(i, CardFaceStyle.LargeIndex), PictureKeys.CardWidth, PictureKeys.CardHeight);
    private static readonly Picture[] Felts = Make(Enum.GetValues<FeltColour>().Length, i => PictureKeys.FeltOf((FeltColour)i), PictureKeys.FeltWidth, PictureKeys.FeltHeight);
    private static readonly Picture[] CardBacks = Make(PictureKeys.CardBackCount, PictureKeys.CardBack, PictureKeys.CardWidth, PictureKeys.CardHeight);
    private static readonly Picture[] Avatars = Make(PictureKeys.AvatarCount, PictureKeys.Avatar, PictureKeys.AvatarSize, PictureKeys.AvatarSize);
    private static readonly Picture[] Reports = Make(PictureKeys.ReportCount, PictureKeys.Report, PictureKeys.ReportWidth, PictureKeys.ReportHeight);

    public static Picture Felt => Felts[(int)FeltColour.Green];

    public static Picture Button { get; } = new(PictureKeys.Button, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight);

    public static Picture ButtonDisabled { get; } = new(PictureKeys.ButtonDisabled, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight);

    public static Picture ButtonPlate { get; } = new(PictureKeys.ButtonPlate, PictureKeys.ButtonWidth, PictureKeys.ButtonHeight);

    public static Picture PanelPlate { get; } = new(PictureKeys.PanelPlate, PictureKeys.PanelPlateSize, PictureKeys.PanelPlateSize);

    public static Picture InsetPanelPlate { get; } = new(PictureKeys.InsetPanelPlate, PictureKeys.PanelPlateSize, PictureKeys.PanelPlateSize);

    public static Picture PanelBand { get; } = new(PictureKeys.PanelBand, PictureKeys.PanelBandWidth, PictureKeys.PanelBandHeight);

    public static Picture StartFan { get; } = new(PictureKeys.StartFan, PictureKeys.StartFanWidth, PictureKeys.StartFanHeight);

    public static Picture TailDot { get; } = new(PictureKeys.TailDot, PictureKeys.TailDotSize, PictureKeys.TailDotSize);

    public static Picture TimerBar { get; } = new(PictureKeys.TimerBar, PictureKeys.TimerBarWidth, PictureKeys.TimerBarHeight);

    /// <summary>The face of the card at this deck position; see <see cref="PictureKeys.CardFace(int)"/>.</summary>
    public static Picture CardFace(int deckIndex) => CardFaces[deckIndex];

    /// <summary>The face of the card at this deck position in face style <paramref name="style"/>.</summary>
    public static Picture CardFace(int deckIndex, CardFaceStyle style) =>
        style == CardFaceStyle.LargeIndex ? LargeIndexCardFaces[deckIndex] : CardFaces[deckIndex];

    /// <summary>The table top in colour <paramref name="felt"/>.</summary>
    public static Picture FeltOf(FeltColour felt) => Felts[(int)felt];

    public static Picture CardBack(int index) => CardBacks[index];

    public static Picture Avatar(int index) => Avatars[index];

    /// <summary>Report picture <paramref name="index"/>: see the PictureKeys.Report… constants.</summary>
    public static Picture Report(int index) => Reports[index];

    private static Picture[] Make(int count, Func<int, string> key, int width, int height)
    {
        var pictures = new Picture[count];
        for (var i = 0; i < count; i++)
        {
            pictures[i] = new Picture(key(i), width, height);
        }

        return pictures;
    }
}
