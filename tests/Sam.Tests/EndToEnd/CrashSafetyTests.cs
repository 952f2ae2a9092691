using System.Globalization;
using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Processes;
using Sam.Tests.Desktop;
using Sam.Tests.Support;

using static Sam.Game.Match.Utilities;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// The desktop program killed with SIGKILL in the middle of autoplay games: the preferences file
/// always reads back, a game in progress is offered again, and the resumed game goes on from
/// where its last saved turn started. The kills are shared between three preferences files
/// killed side by side.
/// </summary>
[RunsLong]
public sealed class CrashSafetyTests
{
    private const int Kills = 5;
    private const int Files = 3;

    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    [XvfbFact]
    public void Killed_at_random_moments_the_game_resumes_from_its_last_saved_turn()
    {
        // Seeded, so a failure names moments that can be tried again; drawn in the order of the
        // kills, whichever file a kill falls to.
        var moments = new Random(20261222);
        var plan = Enumerable.Range(1, Kills).Select(kill => (Kill: kill, After: TimeSpan.FromSeconds(0.5 + (moments.NextDouble() * 9.5)))).ToList();
        var resumed = SideBySide.Run(Files, file => KillAndResume([.. plan.Where(kill => (kill.Kill - 1) % Files == file)])).Sum();

        // Most moments fall inside a game; all five falling between games would mean nothing was tested.
        Assert.True(resumed >= 2, $"only {resumed} of {Kills} kills left a game to resume");
    }

    // The kills of one preferences file in turn; returns how many left a game that was resumed.
    private static int KillAndResume(List<(int Kill, TimeSpan After)> plan)
    {
        using var prefs = new PreferencesFolder();
        prefs.KeepSmallWindow();
        var resumed = 0;
        foreach (var (kill, after) in plan)
        {
            var when = string.Create(CultureInfo.InvariantCulture, $"kill {kill}, {after.TotalSeconds:F2} s after the first frame");
            using (var run = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", kill.ToString(CultureInfo.InvariantCulture), "--autoplay"]))
            {
                Assert.True(run.WaitForLine("First frame", StartLimit), $"{when}: no first frame\n{run.Output}");
                Thread.Sleep(after);
                Assert.False(run.HasExited, $"{when}: the program had ended\n{run.Output}");
                run.Kill();
            }

            var store = prefs.Read();
            if (store.GetInt(StoredKeys.IsResume) != 1)
            {
                // Killed between two games (after a settlement, before the next first turn): nothing to resume.
                continue;
            }

            Assert.True(SavedMatch.TryRead(store, out _, out var problem), $"{when}: the saved game does not read back: {problem}");
            var saved = Position.Of(store);

            // Started again, the program offers the saved game and autoplay takes the offer; a few
            // seconds on, the game must have gone on from the saved position, not from a new deal.
            var restart = DesktopProcess.RunOnPrivateScreen(["--prefs", prefs.FilePath, "--autoplay", "--screenshot", Path.Combine(prefs.Folder, "shot.png"), "--frames", "240"], RunLimit);
            Assert.True(restart.ExitCode == 0, $"{when}: the restart failed\n{restart.Output}");
            var later = prefs.Read();
            if (later.GetInt(StoredKeys.IsResume) != 1)
            {
                // The resumed game ended within those seconds; it went on, but there is no position to compare.
                continue;
            }

            saved.AssertContinuedTo(Position.Of(later), when);
            resumed++;
        }

        return resumed;
    }

    /// <summary>A saved position: the hands, the cards played in order, and whose turn it is.</summary>
    private sealed record Position(List<CardData>[] Hands, List<CardData> Played, string Turn)
    {
        public static Position Of(FilePreferences store)
        {
            var hands = Enumerable.Range(0, 4).Select(seat => Cards(store, StoredKeys.ListHoldPlayer(seat))).ToArray();
            var turn = string.Join(" ", new[] { StoredKeys.TurnPlayer, StoredKeys.DemVongDau, StoredKeys.LastTurnId }.Select(k => store.GetInt(k).ToString(CultureInfo.InvariantCulture)))
                + " " + store.GetString(StoredKeys.ListPlayerCoVong) + " " + store.GetString(StoredKeys.ListCardVuaDanh);
            return new Position(hands, Cards(store, StoredKeys.ListCardDanh), turn);
        }

        /// <summary>
        /// The later position follows from this one by play: something happened, each hand only
        /// lost cards, the cards played before are still the first ones played, and every card that
        /// left a hand was played. A new deal or a lost save breaks one of these.
        /// </summary>
        public void AssertContinuedTo(Position later, string when)
        {
            Assert.True(later.Turn != Turn || later.Played.Count != Played.Count, $"{when}: the resumed game did not go on");
            Assert.True(later.Played.Take(Played.Count).SequenceEqual(Played), $"{when}: the cards played before the kill are not the first ones played after it");
            var left = new List<CardData>();
            for (var seat = 0; seat < 4; seat++)
            {
                Assert.True(later.Hands[seat].All(Hands[seat].Contains), $"{when}: seat {seat} holds cards it did not hold at the saved turn");
                left.AddRange(Hands[seat].Where(card => !later.Hands[seat].Contains(card)));
            }

            Assert.Equal(left.OrderBy(c => (c.Number, c.Suit)), later.Played.Skip(Played.Count).OrderBy(c => (c.Number, c.Suit)));
        }

        private static List<CardData> Cards(FilePreferences store, string key)
        {
            Assert.True(Utilities.TryParseCards(store.GetString(key), out var cards), $"\"{key}\" holds no cards");
            return cards;
        }
    }
}
