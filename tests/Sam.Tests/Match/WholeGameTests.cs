/*
 * Plays complete games on a MatchTable and checks what must hold at the end: a winner, a cleared
 * resume flag, 52 distinct cards and balanced money. PlaySeed does this for one seed, and the
 * seeds are spread over parallel workers, each with its own tables. The other tests follow the
 * replay button into a second game and start tables from stores with impossible settings.
 */
using Sam.Game.Flow;
using Sam.Game.Match;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>Whole games through the real flow, the human's seat driven only through its buttons and card selection.</summary>
public sealed class WholeGameTests
{
    private const int Threads = 4;

    [Fact]
    public void Seeded_games_always_end_with_every_card_accounted_for_and_the_money_balanced()
    {
        // Each seed a table of its own; the seeds are shared between threads side by side.
        SideBySide.Run(Threads, part =>
        {
            // Each worker strides by the thread count from its own offset. Part 0 plays 1, 5, up
            // to 117 and part 3 plays 4, 8, up to 120, so no seed is played twice or left out.
            for (var seed = 1 + part; seed <= 120; seed += Threads)
            {
                PlaySeed(seed);
            }
        });
    }

    private static void PlaySeed(int seed)
    {
        var t = new MatchTable(seed).Start();
        var before = Balances(t);

        t.PlayToEnd();

        var game = t.Game;
        var where = $"seed {seed}";
        Assert.True(game.list_player_win.Count > 0, where);
        Assert.Equal(0, t.Prefs.GetInt(StoredKeys.IsResume));
        Assert.Equal(game.list_player_win[0].Index, t.Prefs.GetInt(StoredKeys.Host));
        // Four hands of ten leave 12 cards undealt. Comparing by reference shows that no card
        // object sits in two places, which comparing by value could blur.
        var cards = game.listCardOnTable.Concat(game.listCardDanh).Concat(game.listPlayer.SelectMany(p => p.listHold)).ToList();
        Assert.Equal(52, cards.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(12, game.listCardOnTable.Count);
        var after = Balances(t);
        // Raising the human to the floor adds money from nowhere, so the totals are compared only
        // when the human ends above it.
        if (after[0] > Money.HumanFloor)
        {
            Assert.True(before.Sum() == after.Sum(), where);
        }
    }

    [Fact]
    public void The_replay_button_deals_the_next_game_from_the_last_winner()
    {
        var t = new MatchTable(seed: 3).Start();
        t.PlayToEnd();
        var winner = t.Game.list_player_win[0].Index;
        t.Host.RunFor(GameController.ReplayButtonDelay + 0.1);
        Assert.True(t.Table.BtnReplay.Visible);

        t.Click(t.Table.BtnReplay);
        t.Host.Step();

        Assert.False(t.Table.BtnReplay.Visible);
        Assert.Equal(GameState.START, t.Game.gameState);
        Assert.Equal(winner, t.Game.turnPlayer);
        t.PlayToEnd();
        Assert.Equal(2, t.Flow.gameCount);
    }

    [Theory]
    [InlineData(7, 4)]
    [InlineData(-1, 4)]
    [InlineData(0, 2)]
    [InlineData(2, 9)]
    public void A_store_with_a_host_or_seat_count_no_table_has_still_plays_a_whole_game_and_saves_it_whole(int host, int numberPlayer)
    {
        // A store that reached the table without the start-up check: the game keeps to its own four seats.
        var prefs = new MemoryPreferences();
        prefs.SetInt(StoredKeys.Host, host);
        prefs.SetInt(StoredKeys.NumberPlayer, numberPlayer);
        var t = new MatchTable(seed: 3, prefs).Start().RunDeal();

        // Hosts 7 and -1 fall back to seat 0, while 2 is a real seat and is kept.
        Assert.Equal(host is >= 0 and < GameController.TableSeats ? host : 0, t.Game.turnPlayer);
        // Three different opponents sit down even where the stored seat count says 2 or 9.
        Assert.Equal(GameController.TableSeats - 1, t.Flow.listComputer.Distinct().Count());
        t.RunUntilHuman();
        Assert.True(SavedMatch.TryRead(t.Prefs, out _, out var why), why);

        t.PlayToEnd();
        Assert.NotEmpty(t.Game.list_player_win);
    }

    /// <summary>
    /// The human's balance comes first, which PlaySeed relies on when it compares after[0] with the
    /// floor.
    /// </summary>
    private static long[] Balances(MatchTable t) =>
        [t.Prefs.GetInt(StoredKeys.HighScore), .. t.Flow.listComputer.Select(k => (long)t.Prefs.GetInt(StoredKeys.ScoreOfPlayer(k)))];
}
