using System.Globalization;
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Processes;
using Sam.Tests.Desktop;
using Sam.Tests.Support;

namespace Sam.Tests.EndToEnd;

/// <summary>
/// A player's evening in the real window, driven by the mouse through xdotool: the start screen,
/// a whole game played by a simple policy, the settlement, a replay, and leaving through the menu
/// and the quit prompt. The preferences file is read (never written) to know whose turn it is and
/// to check what the game kept.
/// </summary>
[RunsLong]
public sealed class WholeGameByMouseTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan GameLimit = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan TurnLimit = TimeSpan.FromSeconds(2.5);

    // Marks a turn whose clicks did not move it on, so that the policy acts on it again.
    private const string Retry = "";

    // Long enough for a card's move or a button's fade to finish before the next click.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    private readonly PreferencesFolder prefs = new();

    public void Dispose() => prefs.Dispose();

    [XvfbFact]
    public void A_game_played_with_the_mouse_settles_replays_and_quits_through_the_prompt()
    {
        // At the fast pace: the clicks wait on the game's state, never on its pace.
        var settings = prefs.Read();
        settings.SetInt(StoredKeys.Speed, (int)GameSpeed.Fast);
        settings.Flush();
        var map = new WindowMap(prefs.Folder);
        using var program = DesktopProcess.StartOnPrivateScreen(["--prefs", prefs.FilePath, "--seed", "3"]);
        var mouse = new XDoTool(program);
        Assert.True(program.WaitForLine("First frame", StartLimit), $"no first frame:\n{program.Output}");
        Thread.Sleep(Settle);

        mouse.Click(map.Button("btnPlay"));
        var first = WaitFor(s => s.GetInt(StoredKeys.IsResume) == 1, StartLimit, "the first turn of the game", program);
        var opponents = first.GetString(StoredKeys.DataComputer);
        var before = Balances(first);

        var (settled, plays, passes) = PlayToSettlement(program, mouse, map);
        Assert.True(plays > 0, $"the human never played ({passes} passes)");
        Assert.Equal(0, settled.GetInt(StoredKeys.IsResume));
        var after = Balances(settled);
        AssertMoneyMovedBetweenTheSeats(before, after);

        Thread.Sleep(TimeSpan.FromSeconds((GameController.ReplayButtonDelay * PlaySpeed.Factor(GameSpeed.Fast)) + 0.5));
        mouse.Click(map.Button("btnReplay"));
        var replayed = WaitFor(s => s.GetInt(StoredKeys.IsResume) == 1, StartLimit, "the first turn of the replayed game", program);
        Assert.Equal(opponents, replayed.GetString(StoredKeys.DataComputer));

        mouse.Click(map.Button("btnPause"));
        Thread.Sleep(Settle);
        mouse.Click(map.Button("btnMenu"));
        Thread.Sleep(Settle);
        QuitThroughThePrompt(program, mouse, map);
        Assert.True(program.WaitForExit(StartLimit) == 0, $"the program did not end cleanly:\n{program.Output}");
        Assert.DoesNotContain("Unhandled exception", program.Output, StringComparison.Ordinal);

        // Leaving through the menu and the prompt costs nothing; the replayed game waits to be resumed.
        var store = prefs.Read();
        Assert.Equal(after, Balances(StoreSnapshot.Read(prefs.FilePath)!));
        Assert.Equal(1, store.GetInt(StoredKeys.IsResume));
        Assert.True(SavedMatch.TryRead(store, out _, out var problem), problem);
    }

    /// <summary>
    /// The policy: on each new turn of the human, answer the Sâm question with "no"; otherwise tap
    /// the lowest card, press play, and press pass when the rules say that card cannot beat the
    /// table or the turn does not move on (the click landed while something still moved).
    /// Returns the store as the settlement left it, with the human's plays and passes.
    /// </summary>
    private (StoreSnapshot Settled, int Plays, int Passes) PlayToSettlement(DesktopProcess program, XDoTool mouse, WindowMap map)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var answered = Retry;
        var plays = 0;
        var passes = 0;
        while (clock.Elapsed < GameLimit)
        {
            Assert.False(program.HasExited, $"the program ended during the game:\n{program.Output}");
            var now = StoreSnapshot.Read(prefs.FilePath)!;
            if (now.GetInt(StoredKeys.IsResume) == 0)
            {
                return (now, plays, passes);
            }

            var turn = TurnOf(now);
            if (now.GetInt(StoredKeys.TurnPlayer) != 0 || turn == answered)
            {
                Thread.Sleep(50);
                continue;
            }

            answered = turn;
            Thread.Sleep(300); // the turn's buttons come up in the frame after the save
            if (now.GetInt(StoredKeys.DemVongDau) < 4 && now.GetInt(StoredKeys.PlayerBaoSam) == -1)
            {
                mouse.Click(map.Button("btnKhongBaoSam"));
                answered = TurnMovesOn(turn, TurnLimit) ? turn : Retry;
                continue;
            }

            Assert.True(Utilities.TryParseCards(now.GetString(StoredKeys.ListHoldPlayer(0)), out var hand) && hand.Count > 0, TurnOf(now));
            var lowest = hand.MinBy(c => (c.Number, c.Suit));
            mouse.Click(map.HandCard(hand.IndexOf(lowest), hand.Count));
            Thread.Sleep(300);
            mouse.Click(map.Button("btnDanh"));

            // A card the rules say cannot beat the table leaves the turn where it is: that is not
            // waited out, the pass follows at once.
            if (Beats(lowest, now) && TurnMovesOn(turn, TurnLimit))
            {
                plays++;
                continue;
            }

            mouse.Click(map.Button("btnThiep"));
            passes++;

            // A click that landed while something still moved is tried again, as a player would.
            answered = TurnMovesOn(turn, TurnLimit) ? turn : Retry;
        }

        throw new TimeoutException($"the game did not end within {GameLimit}:\n{program.Output}");
    }

    // Whether the card alone may be played on what the saved turn shows on the table.
    private static bool Beats(Utilities.CardData card, StoreSnapshot store)
    {
        Assert.True(Utilities.TryParseCards(store.GetString(StoredKeys.ListCardVuaDanh), out var onTable), TurnOf(store));
        return Legality.WhyNot([Model(card)], onTable.ConvertAll(Model)) == PlayRefusal.None;
    }

    private static CardModel Model(Utilities.CardData card) => new(card.Number, (CardType)card.Suit);

    // The quit button of the start screen, then the prompt's quit; tried again, as a player would,
    // when the program is still there a few seconds later.
    private static void QuitThroughThePrompt(DesktopProcess program, XDoTool mouse, WindowMap map)
    {
        for (var attempt = 0; attempt < 3 && !program.HasExited; attempt++)
        {
            mouse.Click(map.Button("btnQuit"));
            Thread.Sleep(Settle);
            if (program.HasExited)
            {
                return;
            }

            mouse.Click(map.Button("btnQuitGame"));
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!program.HasExited && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                Thread.Sleep(50);
            }
        }
    }

    private bool TurnMovesOn(string turn, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            var now = StoreSnapshot.Read(prefs.FilePath)!;
            if (TurnOf(now) != turn || now.GetInt(StoredKeys.IsResume) == 0)
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    // What the save at the start of a turn holds: a new turn always changes some of it.
    private static string TurnOf(StoreSnapshot store)
    {
        var keys = new List<string>
        {
            StoredKeys.TurnPlayer, StoredKeys.LastTurnId, StoredKeys.ListPlayerCoVong, StoredKeys.ListCardDanh,
            StoredKeys.ListCardVuaDanh, StoredKeys.DemVongDau, StoredKeys.PlayerBaoSam,
        };
        keys.AddRange(Enumerable.Range(0, 4).Select(StoredKeys.ListHoldPlayer));
        return string.Join(" ", keys.Select(k => k + "=" + store.GetString(k) + store.GetInt(k).ToString(CultureInfo.InvariantCulture)));
    }

    private StoreSnapshot WaitFor(Func<StoreSnapshot, bool> condition, TimeSpan limit, string what, DesktopProcess program) =>
        StoreSnapshot.WaitFor(prefs.FilePath, condition, limit, what, program);

    // The human's balance and those of the three opponents at the table, by seat.
    private static int[] Balances(StoreSnapshot store)
    {
        var opponents = Utilities.StringToArrayInt(store.GetString(StoredKeys.DataComputer));
        return [store.GetInt(StoredKeys.HighScore), .. opponents.Select(k => store.GetInt(StoredKeys.ScoreOfPlayer(k)))];
    }

    // Settlement moves money between the four seats in stakes (and chops in steps of two stakes): what one loses another wins.
    private static void AssertMoneyMovedBetweenTheSeats(int[] before, int[] after)
    {
        var moved = before.Zip(after, (b, a) => a - b).ToArray();
        var shown = string.Join(", ", moved);
        Assert.True(moved.Any(m => m != 0), "no money moved");
        Assert.True(moved.Sum() == 0, $"money was made or lost: {shown}");
        Assert.All(moved, m => Assert.True(m % StoredSettings.DefaultScoreBet == 0, $"not whole stakes: {shown}"));
    }
}
