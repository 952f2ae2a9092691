using Sam.Game.Match;
using Sam.Game.Records;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>How the screens name the ways a game ends.</summary>
internal static class Kinds
{
    /// <summary>Every kind the history holds, in the order the statistics list them, with its text.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, TextKey>> Names =
    [
        new(nameof(LOAIWIN.BINHTHUONG), TextKey.KindNormal),
        new(nameof(LOAIWIN.ANTRANG), TextKey.KindInstantWin),
        new(nameof(LOAIWIN.BAOSAM), TextKey.KindSamMade),
        new(nameof(LOAIWIN.DENLANG), TextKey.KindSamBroken),
        new(nameof(LOAIWIN.DANH2CUOI), TextKey.KindLastTwo),
        new(nameof(LOAIWIN.DENLANGVIKHONGBAT), TextKey.KindNotBlocked),
        new(HistorySummary.Abandoned, TextKey.KindAbandoned),
    ];

    /// <summary>The kind's text, or the kind itself for one the game does not name.</summary>
    public static string Name(TextTable texts, string kind)
    {
        foreach (var (key, text) in Names)
        {
            if (key == kind)
            {
                return texts[text];
            }
        }

        return kind;
    }
}
