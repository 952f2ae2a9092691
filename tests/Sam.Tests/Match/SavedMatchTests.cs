/*
 * Plays seeded games on a MatchTable that saves into a TestStore, then starts a second table or
 * model from the saved store and compares the two. A hook on the store's writes picks the moment
 * to copy it, so these tests depend on the order in which a save writes its keys. The corruption
 * cases spoil one stored value of a real mid-game save and expect the match to be refused, its
 * resume flag cleared and a new game dealt. The remaining tests cover the declaring phase, an
 * unpaid chop chain and the reset button.
 */
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>The match saved at every turn and restored into a fresh table; saved matches that do not read back.</summary>
public sealed class SavedMatchTests
{
    [Fact]
    public void A_save_at_every_turn_restores_into_a_fresh_game_equal_to_the_live_one()
    {
        var all = new List<string>();
        foreach (var seed in new[] { 1, 2, 6, 9, 12, 15 })
        {
            foreach (var (expected, saved) in SavesOfAGame(seed))
            {
                var restored = new MatchTable(seed, saved).Start(resume: true);

                Assert.Equal(expected, GameDescription.Of(restored.Game));
                // The scene is rebuilt from the restored model: one listBao entry for each seat
                // with a cardBaoVe, and one listBoLuot entry for each seat that has left
                // listPlayerCoVong, so 4 - 3 = 1 when a single seat has passed.
                Assert.Equal(restored.Game.listPlayer.Count(p => p.cardBaoVe is not null), restored.Table.Scene.listBao.Count);
                Assert.Equal(4 - restored.Game.listPlayerCoVong.Count, restored.Table.Scene.listBoLuot.Count);
                all.Add(expected);
            }
        }

        // The saves covered the declaring phase, an open chop chain and a seat on its last card.
        Assert.Contains(all, d => d.Contains("answered 0" + Environment.NewLine, StringComparison.Ordinal));
        Assert.Contains(all, d => !d.Contains("chain [] ", StringComparison.Ordinal));
        Assert.Contains(all, d => d.Split(Environment.NewLine).Any(l => l.StartsWith("seat ", StringComparison.Ordinal) && !l.Contains("last -", StringComparison.Ordinal)));
    }

    // Every save of one seeded game, each with the live game as it stood when it was written.
    private static List<(string Live, TestStore Saved)> SavesOfAGame(int seed)
    {
        var store = new TestStore();
        var t = new MatchTable(seed, store);
        var saves = new List<(string Live, TestStore Saved)>();
        string? live = null;
        // A save writes several keys, so the hook pairs two of them. The flag going to 1 captures
        // the live game, and seat 3's ListCardTruocKhiBaoVePlayer is taken as the end of the save
        // and copies the store. If a save wrote further keys after that one, the copies would lack
        // them.
        store.Written = key =>
        {
            if (key == StoredKeys.IsResume && store.GetInt(key) == 1)
            {
                live = GameDescription.Of(t.Game);
            }
            else if (key == StoredKeys.ListCardTruocKhiBaoVePlayer(3) && live is not null)
            {
                saves.Add((live, store.Copy()));
                // Clearing this ties each description to a single copy; the next one needs the
                // flag to be written again.
                live = null;
            }
        };

        t.Start().PlayToEnd();
        store.Written = null;
        return saves;
    }

    [Fact]
    public void A_resume_in_the_declaring_phase_brings_back_the_refusals_and_asks_the_next_seat()
    {
        var store = new TestStore();
        var t = new MatchTable(21, store);
        // With seat 1 as host the question goes round from seat 1, so after the answers of seats 1
        // and 2 the turn is at seat 3. The host has to be in the store before the game starts.
        store.SetInt(StoredKeys.Host, 1);
        TestStore? saved = null;
        store.Written = key =>
        {
            if (key == StoredKeys.ListCardTruocKhiBaoVePlayer(3) && t.Game.demVongDau == 2)
            {
                // Later saves that meet the same condition leave the first copy in place.
                saved ??= store.Copy();
            }
        };
        t.Start();
        t.Host.RunUntil(() => saved is not null, what: "the save after two answers");

        var restored = new MatchTable(21, saved).Start(resume: true);

        Assert.Equal(3, restored.Game.turnPlayer);
        Assert.Equal(2, restored.Table.Scene.listBaoSam.Count);
        Assert.Equal(2, restored.Table.Scene.reportParentController.ChildCount);
        Assert.True(restored.Table.Scene.imgBaoSam.Active);
        restored.Host.RunUntil(() => restored.Game.demVongDau == 3, what: "seat 3's answer");
        // Seat 3 is a computer and may answer either way: a refusal passes the question to seat 0,
        // a declaration makes it playerBaoSam.
        Assert.True(restored.Game.turnPlayer == 0 || restored.Game.playerBaoSam == restored.Seat(3));
    }

    [Fact]
    public void An_open_chop_chain_survives_a_save_and_is_still_paid_after_the_resume()
    {
        var m = new ModelGame().Hands(
            "2S 3S 4S 5D 6D 8D 9D 10D JD QD",
            "7S 7C 7D 7H 5S 6S 8S 9S 10S JS",
            "3C 4C 5C 6C 8C 9C 10C JC QC KC",
            "3H 4H 5H 6H 8H 9H 10H JH QH KH");
        m.Play(2, "3C");
        m.Play(0, "2S");
        // The four sevens chop the two that seat 0 has just played, which leaves a chain that seat
        // 0 owes to seat 1 and that is not yet paid when the game is saved.
        m.Play(1, "7S 7C 7D 7H");
        m.Game.SaveData();
        var expected = GameDescription.Of(m.Game);

        // This model shares the store with the first one but none of its objects. ListComputer
        // puts computer 0 in seat 1, which is why that seat's balance is checked under
        // ScoreOfPlayer(0).
        var fresh = new GameModel(ModelGame.Stake, 4, false, m.Store, new SeededRandom(1), BotController.For) { ListComputer = [0, 1, 2] };
        Assert.True(fresh.LoadData());

        Assert.Equal(expected, GameDescription.Of(fresh));
        Assert.Equal(",1,0", m.Store.GetString(StoredKeys.ListPlayerChat));
        // Handing the turn back to seat 1 stands for the other seats having passed. Its next play
        // settles the chain at two stakes of 10,000, so 1,000,000 becomes 980,000 for seat 0 and
        // 1,020,000 for seat 1.
        fresh.turnPlayer = 1;
        fresh.listPlayer[1].DanhListQuan([fresh.listPlayer[1].listHold[0]]);
        Assert.Equal(980_000, m.Store.GetInt(StoredKeys.HighScore));
        Assert.Equal(1_020_000, m.Store.GetInt(StoredKeys.ScoreOfPlayer(0)));
    }

    /// <summary>
    /// Each action spoils one key of an otherwise good save. The five-character slices match a
    /// whole card when its number has two digits, as in ",14|0".
    /// </summary>
    public static TheoryData<string, Action<TestStore>> Corruptions => new()
    {
        { "an unknown card", s => s.SetString(StoredKeys.ListHoldPlayer(1), ",16|0" + s.GetString(StoredKeys.ListHoldPlayer(1))[5..]) },
        { "a card twice", s => s.SetString(StoredKeys.ListHoldPlayer(2), s.GetString(StoredKeys.ListHoldPlayer(2)) + s.GetString(StoredKeys.ListHoldPlayer(1))[..5]) },
        { "a piece without a bar", s => s.SetString(StoredKeys.ListHoldPlayer(0), ",5" + s.GetString(StoredKeys.ListHoldPlayer(0))) },
        { "a bad number", s => s.SetString(StoredKeys.ListPlayerExists, ",0,x,2,3") },
        { "a plus sign in a number", s => s.SetString(StoredKeys.ListPlayerExists, ",0,+1,2,3") },
        { "a plus sign in a card", s => s.SetString(StoredKeys.ListHoldPlayer(0), ",+" + s.GetString(StoredKeys.ListHoldPlayer(0))[1..]) },
        { "a missing key", s => s.Remove(StoredKeys.TurnPlayer) },
        { "a missing hand", s => s.Remove(StoredKeys.ListHoldPlayer(3)) },
        { "a play count out of range", s => s.SetInt(StoredKeys.GoneCardsCount, 99) },
        { "a seat out of range", s => s.SetInt(StoredKeys.TurnPlayer, 4) },
        { "an answer count out of range", s => s.SetInt(StoredKeys.DemVongDau, 7) },
        { "a hand cut short", s => s.SetString(StoredKeys.ListHoldPlayer(2), s.GetString(StoredKeys.ListHoldPlayer(2))[5..]) },
        { "opponents missing", s => s.SetString(StoredKeys.DataComputer, ",3") },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_saved_match_that_does_not_read_back_is_not_resumed_and_a_fresh_game_starts(string what, Action<TestStore> corrupt)
    {
        _ = what;
        var saved = SaveAfterSomePlays();
        corrupt(saved);
        var console = new StringWriter();
        var t = new MatchTable(4, saved, console);
        Assert.False(t.Flow.HasResumableMatch());
        Assert.Equal(0, saved.GetInt(StoredKeys.IsResume));
        // HasResumableMatch has already cleared the flag, so it is set again to make Start try the
        // same spoiled save itself.
        saved.SetInt(StoredKeys.IsResume, 1);
        t.Start(resume: true);

        var lines = console.ToString().Split('\n').Where(l => l.Contains("cannot be resumed", StringComparison.Ordinal)).ToList();
        // One line comes from HasResumableMatch and one from Start, since each of them reads the
        // save and reports it.
        Assert.Equal(2, lines.Count);
        Assert.Equal(0, saved.GetInt(StoredKeys.IsResume));
        Assert.Equal(GameState.START, t.Game.gameState);
        Assert.Empty(t.Game.goneCards);
        // The deal of the new game has at most put down its first card here, so no hand can have
        // come from the save.
        Assert.True(t.Game.listPlayer.Sum(p => p.listHold.Count) <= 1);
        t.RunDeal();
        Assert.All(t.Game.listPlayer, p => Assert.Equal(10, p.listHold.Count));
    }

    [Fact]
    public void The_reset_button_leaves_nothing_resumable_and_the_next_game_saves_from_scratch()
    {
        var saved = SaveAfterSomePlays();
        var t = new MatchTable(4, saved);

        t.Flow.Settings.Reset();

        Assert.False(t.Flow.HasResumableMatch());
        Assert.False(saved.HasKey(StoredKeys.ListHoldPlayer(0)));
        Assert.False(saved.HasKey(StoredKeys.GoneCards(0)));
        // Minus one is what the count reads after a reset, distinct from the 0 that the first save
        // of a new game writes below.
        Assert.Equal(-1, saved.GetInt(StoredKeys.GoneCardsCount));
        Assert.Equal("", saved.GetString(StoredKeys.ListCardDanh));
        Assert.Equal(1_000_000, saved.GetInt(StoredKeys.HighScore));
        t.Start().RunDeal();
        Assert.Equal(1, saved.GetInt(StoredKeys.IsResume));
        Assert.Equal(0, saved.GetInt(StoredKeys.GoneCardsCount));
    }

    // A real save from the middle of a game: a few plays made, every seat still holding cards.
    private static TestStore SaveAfterSomePlays()
    {
        var store = new TestStore();
        var t = new MatchTable(4, store);
        t.Start();
        // The run stops on a computer's turn with at least three plays made, so the hands and the
        // played cards both have content to spoil.
        t.Drive(() => t.Flow.gameModel is { goneCards.Count: >= 3 } g && g.turnPlayer != 0 && !t.IsOver, "three plays");
        Assert.Equal(1, store.GetInt(StoredKeys.IsResume));
        // The caller gets a copy, apart from the store that the live table goes on using.
        return store.Copy();
    }
}
