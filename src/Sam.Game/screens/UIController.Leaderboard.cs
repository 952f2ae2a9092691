/*
 * Rewrites a fixed set of label rows from a ranking, then opens the panel over them, with the
 * helpers below turning identities and scores into text.
 */
using System.Globalization;
using Sam.Game.Match;
using Sam.Game.Services;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

// The leaderboard panel: the desktop's leaderboard screen.
public sealed partial class UIController
{
    /// <summary>Fills the leaderboard lines from a ranking and opens the panel over the current screen.</summary>
    public void ShowLeaderboardPanel(LeaderboardRanking ranking)
    {
        ArgumentNullException.ThrowIfNull(ranking);
        var lines = view.LeaderboardLines;
        for (var i = 0; i < lines.Count; i++)
        {
            var (rank, name, money) = lines[i];
            // Rows past the ranking's end get null and are blanked, so nothing of a longer,
            // earlier ranking stays: with 3 entries, rows 0 to 2 fill and row 3 empties. Entries
            // beyond the last row are not shown.
            var entry = i < ranking.Entries.Count ? ranking.Entries[i] : null;
            rank.Text = entry is null ? "" : entry.Rank.ToString(CultureInfo.InvariantCulture) + ".";
            name.Text = entry is null ? "" : entry.IsPlayer ? texts[TextKey.LeaderboardYou] : ComputerName(entry.ComputerId);
            money.Text = entry is null ? "" : Money(entry.Score);
            // Set on each row, blank ones included, because the player's row can move between
            // calls.
            var colour = entry is { IsPlayer: true } ? ScreenColours.Highlight : ScreenColours.Text;
            rank.Colour = colour;
            name.Colour = colour;
            money.Colour = colour;
        }

        ShowPopup(PanelNames.Leaderboard);
    }

    /// <summary>
    /// An identity equal to the count is already out of range and shows "?".
    /// </summary>
    private static string ComputerName(int identity) =>
        identity < StoredSettings.IdentityCount ? GetNameOfPlayer(identity) : "?";

    private string Money(long amount) => texts.Thousands(amount);
}
