using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// Where a face style puts its corner index and the picture in the middle, in fractions of the
/// card's width (x) and height (y). The index stays inside the part of a card that the next card
/// of an overlapped hand leaves showing. On a small card the rank's letters are never less than
/// <see cref="LeastRankPixels"/> high, so they stay readable in the smallest window.
/// </summary>
internal readonly record struct CardIndexLayout(
    float RankX,
    float RankY,
    float RankSize,
    float LeastRankPixels,
    float RankMaxWidth,
    float SuitY,
    float SuitSize,
    bool Mirrored,
    Rectangle Art)
{
    // As on printed cards: a small index in two corners, the picture in the middle.
    private static readonly CardIndexLayout Classic = new(0.13f, 0.125f, 0.25f, 10f, 0.22f, 0.27f, 0.11f, Mirrored: true, new Rectangle(0.26f, 0.08f, 0.48f, 0.84f));

    // For reading across a room: one big index top left, the picture beside it. Cards on the
    // table never stand upside down, so the second corner is left out to give the index room.
    private static readonly CardIndexLayout Large = new(0.22f, 0.2f, 0.4f, 15f, 0.4f, 0.5f, 0.17f, Mirrored: false, new Rectangle(0.47f, 0.04f, 0.5f, 0.92f));

    public static CardIndexLayout Of(CardFaceStyle style) => style == CardFaceStyle.LargeIndex ? Large : Classic;
}
