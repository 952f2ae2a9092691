using Sam.Game.Engine;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>
/// The table's art: card faces and backs, shade and money colours, avatars, the money font.
/// One per table scene, reachable as <see cref="Instance"/> from the moment it is made. The
/// presentation only reads it, except <see cref="typeCard"/>, which the settings replace.
/// </summary>
public sealed class GameSetting
{
    /// <summary>Card faces in use, in deck order (aces, twos, then 3 to king; ♠ ♣ ♦ ♥ within a rank).</summary>
    public Picture[] imgCards;

    /// <summary>The card backs a player may choose from, by index.</summary>
    public readonly Picture[] cardBacks;

    /// <summary>Shade of a card by level; level 0 is no shade.</summary>
    public readonly Rgba[] colorShadow;

    /// <summary>Sound button look: 0 sound off, 1 sound on.</summary>
    public readonly Picture[] activeButton;

    /// <summary>0: gains and the "BÁO" label; 1: losses and zero.</summary>
    public readonly Rgba[] colorScore;

    public readonly Rgba colorOutlineScoreDuong;

    public readonly Rgba colorTypeCardNotChoose;

    /// <summary>Avatar of each catalogue opponent, by catalogue index.</summary>
    public readonly Picture[] arrAvatar;

    /// <summary>The report pictures: instant win, went out, pays for the table, declared Sâm, went out on 2s.</summary>
    public readonly Picture[] imgReport;

    /// <summary>Font key of the money labels ("" is the host's default font).</summary>
    public readonly string fontScore;

    /// <summary>The card back in use.</summary>
    public Picture typeCard;

    private readonly TableArt art;

    public GameSetting(TableArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Check(art.CardFaces, BoardModel.DeckSize, "card faces");
        Check(art.LargeIndexCardFaces, BoardModel.DeckSize, "large-index card faces");
        Check(art.Reports, 5, "report pictures");
        if (art.CardBacks.Length == 0)
        {
            throw new ArgumentException("At least one card back is needed.", nameof(art));
        }

        this.art = art;
        imgCards = art.CardFaces;
        cardBacks = art.CardBacks;
        arrAvatar = art.Avatars;
        imgReport = art.Reports;
        activeButton = art.SoundButton;
        colorShadow = [Rgba.White, new Rgba(0.75f, 0.75f, 0.75f), new Rgba(0.5f, 0.5f, 0.5f)];
        colorScore = [new Rgba(1f, 0.84f, 0.2f), new Rgba(0.93f, 0.93f, 0.93f)];
        colorOutlineScoreDuong = new Rgba(0.45f, 0.2f, 0f);
        colorTypeCardNotChoose = new Rgba(0.5f, 0.5f, 0.5f);
        fontScore = "";
        typeCard = cardBacks[0];
        Instance = this;
    }

    /// <summary>The latest table art made.</summary>
    public static GameSetting? Instance { get; private set; }

    /// <summary>Puts card back <paramref name="index"/> in use; an index out of range picks the first.</summary>
    public void UseCardBack(int index) => typeCard = cardBacks[index >= 0 && index < cardBacks.Length ? index : 0];

    /// <summary>Puts the faces of <paramref name="style"/> in use; returns the faces that were in use.</summary>
    public Picture[] UseCardFaces(CardFaceStyle style)
    {
        var before = imgCards;
        imgCards = art.FacesIn(style);
        return before;
    }

    private static void Check(Picture[] pictures, int count, string what)
    {
        if (pictures.Length != count)
        {
            throw new ArgumentException($"Expected {count} {what}, got {pictures.Length}.");
        }
    }
}
