/*
 * Writes a ranking into the rows that LeaderboardBuilder made and opens the panel as a popup. Show
 * rewrites each row's text, face and colour, so nothing from an earlier ranking remains. The
 * view's close button is wired to Close in the constructor, and Close only hides the popup.
 */
using System.Globalization;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Services;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>The desktop's leaderboard screen: the ranking, the human's line highlighted. Main thread only.</summary>
public sealed class LeaderboardPanel
{
    private readonly GameEngine engine;
    private readonly LeaderboardView view;
    private readonly TextTable texts;
    private readonly IReadOnlyList<Picture> avatars;

    /// <param name="avatars">The computer players' faces, by catalogue index.</param>
    public LeaderboardPanel(GameEngine engine, LeaderboardView view, TextTable texts, IReadOnlyList<Picture> avatars)
    {
        this.engine = engine;
        this.view = view;
        this.texts = texts;
        this.avatars = avatars;
        view.Close.Clicked += Close;
    }

    /// <summary>Fills the lines from a ranking and opens the panel over the current screen.</summary>
    public void Show(LeaderboardRanking ranking)
    {
        ArgumentNullException.ThrowIfNull(ranking);
        var lines = view.Lines;
        // Counts rows, not entries: with 14 rows and 5 entries, rows 5 to 13 are blanked, and
        // entries past the last row are not shown.
        for (var i = 0; i < lines.Count; i++)
        {
            var (rank, name, money) = lines[i];
            var entry = i < ranking.Entries.Count ? ranking.Entries[i] : null;
            rank.Text = entry is null ? "" : entry.Rank.ToString(CultureInfo.InvariantCulture) + ".";
            name.Text = entry is null ? "" : entry.IsPlayer ? texts[TextKey.LeaderboardYou] : ComputerName(entry.ComputerId);
            money.Text = entry is null ? "" : Money(entry.Score);
            var face = view.Faces[i];
            // False for an empty row, for the human, and for a computer player whose id has no
            // picture in avatars, which also keeps the index below in range at its upper end.
            face.Node.Active = entry is { IsPlayer: false } && entry.ComputerId < avatars.Count;
            // An active face implies a non-null entry, by the line above; otherwise the old
            // picture is cleared.
            face.Picture = face.Node.Active ? avatars[entry!.ComputerId] : null;
            // Set on each row every time, because the human's rank can move and the old row must
            // lose its highlight.
            var colour = entry is { IsPlayer: true } ? ScreenColours.Highlight : ScreenColours.Text;
            rank.Colour = colour;
            name.Colour = colour;
            money.Colour = colour;
        }

        Popups.Show(engine.Panels, PanelNames.Leaderboard);
    }

    public void Close() => Popups.Hide(engine.Panels, PanelNames.Leaderboard);

    /// <summary>
    /// An id at or past IdentityCount has no stored name and shows as "?".
    /// </summary>
    private static string ComputerName(int identity) =>
        identity < StoredSettings.IdentityCount ? StoredSettings.GetNameOfPlayer(identity) : "?";

    private string Money(long amount) => texts.Thousands(amount);
}
