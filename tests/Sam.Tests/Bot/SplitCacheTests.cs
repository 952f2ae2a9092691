using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Bot;

/// <summary>
/// A brain that keeps what it works out between decisions must decide every position as a new
/// brain does, however alike two positions look, and let go of what it keeps past its bound.
/// </summary>
public sealed class SplitCacheTests
{
    private static readonly PlayerState[] Playing = [PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING, PlayerState.PLAYING];

    /// <summary>Two positions for seat 1 that differ in one thing only; a new brain answers them differently.</summary>
    public static TheoryData<string, string[], string, string[], string> LookAlikes => new()
    {
        // The play on the table.
        { "the table", ["4S 6D", "3S 5D 9C KH", "7H 8H", "JS QD"], "4H", ["4S 6D", "3S 5D 9C KH", "7H 8H", "JS QD"], "10H" },
        // Another seat's hand: with the ace out there the jack is kept back.
        { "a hand", ["JD JH", "7C 9S 9D JC", "4C AH", "4H QH"], "8D", ["JD JH", "7C 9S 9D JC", "3C 4C", "4H QH"], "8D" },
    };

    [Theory]
    [MemberData(nameof(LookAlikes))]
    public void A_keeping_brain_tells_positions_apart_that_differ_in_one_thing(string what, string[] handsA, string tableA, string[] handsB, string tableB)
    {
        var a = Snapshot(handsA, tableA);
        var b = Snapshot(handsB, tableB);
        Assert.NotEqual(Format(new BotController().AISelectCard(a, 1)), Format(new BotController().AISelectCard(b, 1)));

        var kept = new BotController(cache: SplitCache.Bounded(1_000));
        foreach (var (table, seat) in new[] { (a, 1), (b, 1), (Snapshot(handsA, tableA), 1), (b, 2), (a, 1) })
        {
            Assert.True(Format(new BotController().AISelectCard(table, seat)) == Format(kept.AISelectCard(table, seat)), $"{what}, seat {seat}");
        }
    }

    // Whole games played out three times from the same deals, the second time from what was
    // kept, the third with the same cards as new objects (as another decision's deals are) and
    // another seat leading, so that its hands are met again in new positions, whose plays must be
    // made of those objects; a small bound makes the cache start afresh again and again on the way.
    [Theory]
    [InlineData(200_000)]
    [InlineData(64)]
    public void A_keeping_brain_decides_whole_games_as_a_new_one_and_starts_afresh_past_its_bound(int bound)
    {
        var cache = SplitCache.Bounded(bound);
        var kept = new BotController(cache: cache);
        var random = new SeededRandom(bound);
        var dropped = false;
        for (var deal = 0; deal < 6; deal++)
        {
            var deck = Plays.Unseen([]);
            CardLists.ShuffleList(deck, random);
            for (var pass = 0; pass < 3; pass++)
            {
                var cards = pass < 2 ? deck : deck.ConvertAll(card => new CardModel(card.Number, card.Type));
                var hands = Enumerable.Range(0, 4).Select(s => Sorted(cards.GetRange(s * 10, 10))).ToArray();
                var game = new Playout(hands, (deal + (pass / 2)) % 4, [], [], [true, true, true, true], new List<CardModel>?[4], -1);
                while (!game.Over)
                {
                    var before = cache.Size;
                    var memo = game.PolicyMove(kept, new SeededRandom(deal));
                    dropped |= cache.Size < before;
                    Assert.Equal(Format(game.PolicyMove(new BotController(), new SeededRandom(deal))), Format(memo));
                    Assert.All(memo ?? [], card => Assert.Contains(card, game.Hand(game.Turn)));
                    game.Apply(memo);
                }
            }
        }

        Assert.Equal(bound < 1_000, dropped);
    }

    [Fact]
    public void A_cache_that_keeps_nothing_holds_only_the_last_decision()
    {
        var lead = Snapshot(["4S 6D 8C", "3S 5D 5C 9C KH", "7H 8H", "JS QD"], "");
        var answer = Snapshot(["4S 6D", "3S 5D 9C KH", "7H 8H", "JS QD AH"], "4H");
        var alone = SplitCache.None();
        new BotController(cache: alone).AISelectCard(answer, 1);
        var after = SplitCache.None();
        var brain = new BotController(cache: after);
        brain.AISelectCard(lead, 1);
        brain.AISelectCard(answer, 1);

        Assert.True(alone.Size > 0);
        Assert.Equal(alone.Size, after.Size);
        Assert.Throws<ArgumentOutOfRangeException>(() => SplitCache.Bounded(0));
    }

    private static TableSnapshot Snapshot(string[] hands, string onTable)
    {
        var table = Cards.Parse(onTable);
        return TableSnapshot.Of(hands.Select(h => Sorted(Cards.Parse(h))).ToArray(), (PlayerState[])Playing.Clone(), table, new List<CardModel>(table));
    }

    private static List<CardModel> Sorted(List<CardModel> cards)
    {
        CardLists.SortCardInList(cards);
        return cards;
    }

    private static string Format(GoneCard? play) => play is null ? "pass" : Cards.Format(play.Cards);

    private static string Format(List<CardModel>? play) => play is null ? "pass" : Cards.Format(play);
}
