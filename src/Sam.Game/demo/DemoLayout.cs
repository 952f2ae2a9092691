using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Demo;

/// <summary>
/// Where the demo table puts things, in table units (the default camera shows 26.7 × 15 units,
/// y up): the 52 faces in four rows by suit and thirteen columns in deck order, and below them
/// the card backs, the report badges and the avatars.
/// </summary>
internal static class DemoLayout
{
    public static readonly Vector2 CardSize = new(1.8f, 1.8f * PictureKeys.CardHeight / PictureKeys.CardWidth);
    public static readonly Vector2 ReportSize = new(2.6f, 2.6f * PictureKeys.ReportHeight / PictureKeys.ReportWidth);
    public static readonly Vector2 AvatarSize = new(0.95f, 0.95f);

    private const float ColumnStep = 1.98f;
    private const float RowStep = 2.66f;
    private const float TopRowY = 5.95f;
    private const float StripY = -5.45f;

    /// <summary>The pile the cards are dealt from: on top of the first card back.</summary>
    public static Vector3 Pile => Back(0) - new Vector3(0f, 0f, 1f);

    /// <summary>The slot of the card at this deck position: column by rank, row by suit.</summary>
    public static Vector3 Face(int deckIndex) =>
        new((((deckIndex / 4) - 6) * ColumnStep), TopRowY - ((deckIndex % 4) * RowStep), 0f);

    public static Vector3 Back(int index) => new(-11.88f + (index * ColumnStep), StripY, 0f);

    public static Vector3 Report(int index) => new(-3.3f + (index * 2.75f), -4.35f, 0f);

    public static Vector3 Avatar(int index) => new(-3.8f + (index * 1.05f), -6.6f, 0f);
}
