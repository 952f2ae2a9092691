using System.Numerics;

namespace Sam.Game.Screens;

/// <summary>
/// Where the start screen puts its parts, in UI units: the painted title and the fan of cards on
/// the left, on the table's felt; on the right the main action first and largest, the other
/// panels under it in one column, the three links in a row and the way out last.
/// </summary>
internal static class StartLayout
{
    public static readonly Vector2 Title = new(380f, 118f);
    public const float TitleSize = 132f;
    public static readonly Vector2 Subtitle = new(380f, 212f);
    public const float SubtitleSize = 17f;
    public const float SubtitleWidth = 600f;
    public static readonly Vector2 Fan = new(380f, 420f);
    public static readonly Vector2 FanSize = new(520f, 300f);
    public static readonly Vector2 MoreApps = new(380f, 652f);

    private const float Column = 910f;

    public static readonly Vector2 Play = new(Column, 140f);
    public static readonly Vector2 PlaySize = new(420f, 96f);

    /// <summary>The place of the statistics among the panels' buttons (built with the statistics panel).</summary>
    public const int StatisticsItem = 2;

    public static readonly Vector2 ItemSize = new(340f, 56f);

    public static readonly Vector2 LinkSize = new(150f, 48f);
    public static readonly Vector2 Quit = new(Column, 650f);
    public static readonly Vector2 QuitSize = new(240f, 52f);

    /// <summary>The panels' buttons in their order from the top: rules, settings, statistics, leaderboard, more games.</summary>
    public static Vector2 Item(int i) => new(Column, 234f + (i * 66f));

    /// <summary>The rate, share and like buttons, side by side under the panels'.</summary>
    public static Vector2 Link(int i) => new(Column + ((i - 1) * (LinkSize.X + 14f)), 578f);
}
