using System.Numerics;

namespace Sam.Game.Screens;

/// <summary>
/// Where the settings panel puts its parts, in UI units. The first two settings sit side by side
/// at the top; the card backs come next, the two settings of the table's look stacked beside
/// them; the others follow in rows, a setting that explains its value taking its line under its
/// row; the reset button closes the list.
/// </summary>
internal static class SettingsLayout
{
    public static readonly Vector2 Size = new(760f, 680f);
    public const float TitleY = 100f;
    public const float TitleSize = 38f;
    public static readonly Vector2 Aside = new(640f, 136f);
    public const float AsideSize = 18f;

    /// <summary>A setting's name, at its left edge, and its button.</summary>
    public readonly record struct Slot(Vector2 Label, float LabelSize, Vector2 Button, Vector2 ButtonSize);

    public static readonly IReadOnlyList<Slot> TopPair =
    [
        new(new Vector2(300f, 190f), 22f, new Vector2(560f, 190f), new Vector2(140f, 50f)),
        new(new Vector2(680f, 190f), 20f, new Vector2(920f, 190f), new Vector2(140f, 50f)),
    ];

    /// <summary>The two settings of the table's look, stacked beside the card backs: each name above its button.</summary>
    public static readonly IReadOnlyList<Slot> BesideCardBacks =
    [
        new(new Vector2(825f, 262f), 18f, new Vector2(915f, 297f), new Vector2(180f, 44f)),
        new(new Vector2(825f, 340f), 18f, new Vector2(915f, 375f), new Vector2(180f, 44f)),
    ];

    /// <summary>The settings placed before the rows, in the order they are declared.</summary>
    public static IReadOnlyList<Slot> Placed { get; } = [.. TopPair, .. BesideCardBacks];

    /// <summary>The card backs' centre line starts here, leaving the right for the look's settings.</summary>
    public const float CardBacksLeft = 372f;

    public static readonly Vector2 CardBackLabel = new(300f, 244f);
    public const float CardBackLabelSize = 22f;
    public const float CardBacksY = 324f;
    public static readonly Vector2 CardBackSize = new(84f, 118f);
    public const float CardBackGap = 108f;

    public const float FirstRowY = 420f;
    public const float RowStep = 52f;
    public const float LabelX = 300f;
    public const float LabelSize = 22f;
    public const float ButtonX = 860f;
    public static readonly Vector2 RowButton = new(180f, 44f);

    /// <summary>How far below its row a value's line sits, and the room it takes.</summary>
    public const float LineBelow = 34f;
    public const float LineRoom = 32f;
    public const float LineSize = 15f;

    public const float ResetBelowLastRow = 56f;
    public static readonly Vector2 ResetSize = new(320f, 56f);

    public static Slot Row(float y) => new(new Vector2(LabelX, y), LabelSize, new Vector2(ButtonX, y), RowButton);
}
