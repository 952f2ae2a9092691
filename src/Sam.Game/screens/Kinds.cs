using Sam.Game.Match;
using Sam.Game.Records;

namespace Sam.Game.Screens;

/// <summary>How the screens name the ways a game ends.</summary>
internal static class Kinds
{
    /// <summary>Every kind the history holds, in the order the statistics list them.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Names =
    [
        new(nameof(LOAIWIN.BINHTHUONG), "thường · normal"),
        new(nameof(LOAIWIN.ANTRANG), "ăn trắng · instant win"),
        new(nameof(LOAIWIN.BAOSAM), "Sâm thành · Sâm made"),
        new(nameof(LOAIWIN.DENLANG), "đền Sâm · Sâm broken"),
        new(nameof(LOAIWIN.DANH2CUOI), "thối 2 · last card a 2"),
        new(nameof(LOAIWIN.DENLANGVIKHONGBAT), "đền không chặn · not blocked"),
        new(HistoryLine.Abandoned, "bỏ dở · abandoned"),
    ];

    public static string Name(string kind)
    {
        foreach (var (key, name) in Names)
        {
            if (key == kind)
            {
                return name;
            }
        }

        return kind;
    }
}
