/*
 * Covers the list operations a match is built on: sorting, swapping, deleting, shuffling and
 * drawing cards. They change the caller's list in place, and swapping and deleting look for the
 * very card object rather than an equal rank and suit. Shuffling and drawing take their randomness
 * from a passed-in source, so seeded or scripted sources make the results exact.
 */
using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

public class CardListTests
{
    /// <summary>
    /// Descending order reverses the suits as well as the numbers: 3C comes before 3D going up, and
    /// 3D before 3C going down.
    /// </summary>
    [Theory]
    [InlineData("2S KH 3D AC 3C", false, "3C 3D KH AC 2S")]
    [InlineData("2S KH 3D AC 3C", true, "2S AC KH 3D 3C")]
    public void SortCardInList_orders_by_number_then_suit(string hand, bool descending, string expected)
    {
        var cards = Cards.Parse(hand);
        GameModel.SortCardInList(cards, descending);
        Assert.Equal(Cards.Normalize(expected), Cards.Format(cards));
    }

    [Fact]
    public void SortCardInListType2_puts_aces_and_twos_below_threes()
    {
        var cards = Cards.Parse("3S 2C KD AH");
        GameModel.SortCardInListType2(cards);
        Assert.Equal("AH 2C 3S KD", Cards.Format(cards));
    }

    [Fact]
    public void Sorts_leave_a_missing_or_empty_list_alone()
    {
        GameModel.SortCardInList(null);
        GameModel.SortCardInList(null, true);
        GameModel.SortCardInListType2(null);
        var empty = new List<CardModel>();
        GameModel.SortCardInList(empty);
        Assert.Empty(empty);
    }

    [Fact]
    public void SwapTwoCardsInList_exchanges_the_objects_positions()
    {
        var cards = Cards.Parse("3S 4S 5S 6S");
        var three = cards[0];
        var six = cards[3];
        GameModel.SwapTwoCardsInList(cards, three, six);
        Assert.Equal("6S 4S 5S 3S", Cards.Format(cards));
        // This 4S is a new object that is not in the list, so nothing moves although an equal card
        // is there.
        GameModel.SwapTwoCardsInList(cards, three, Cards.One("4S"));
        Assert.Equal("6S 4S 5S 3S", Cards.Format(cards));
    }

    [Fact]
    public void DeleteCardByList_removes_the_very_objects_only()
    {
        var hand = Cards.Parse("3S 4S 5S 6S");
        // The last entry equals the hand's 3S but is another object, so the hand keeps its own 3S.
        var play = new List<CardModel> { hand[1], hand[3], Cards.One("3S") };
        GameModel.DeleteCardByList(hand, play);
        Assert.Equal("3S 5S", Cards.Format(hand));
        Assert.Equal("4S 6S 3S", Cards.Format(play));
    }

    [Fact]
    public void DeleteCardByList_ignores_missing_lists_and_empties_a_list_deleted_from_itself()
    {
        var hand = Cards.Parse("3S 4S 5S");
        GameModel.DeleteCardByList(hand, null);
        GameModel.DeleteCardByList(null, hand);
        Assert.Equal(3, hand.Count);
        // Here the list being read is also the one being shortened, so a plain foreach over it
        // would throw, and an advancing index could skip cards.
        GameModel.DeleteCardByList(hand, hand);
        Assert.Empty(hand);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2026)]
    public void ShuffleList_makes_one_cycle_and_repeats_with_the_seed(int seed)
    {
        var original = new BoardModel().ListCard;
        // The copies share the card objects of the original, which lets IndexOf below find where
        // each one went.
        var first = new List<CardModel>(original);
        var second = new List<CardModel>(original);
        GameModel.ShuffleList(first, new SeededRandom(seed));
        GameModel.ShuffleList(second, new SeededRandom(seed));
        Assert.Equal(second, first);

        // Follow where each card went: one cycle visits all 52 positions before coming back.
        var position = 0;
        // The count also bounds the loop, so a shuffle that duplicated a card could not keep it
        // running for ever. Fewer than 52 steps would mean several shorter cycles.
        var steps = 0;
        do
        {
            position = first.IndexOf(original[position]);
            steps++;
        }
        while (position != 0 && steps <= 52);
        Assert.Equal(52, steps);
    }

    /// <summary>
    /// One cycle over two positions can only be a swap, so the result does not depend on the seed.
    /// </summary>
    [Fact]
    public void ShuffleList_of_two_cards_always_swaps_them()
    {
        var cards = Cards.Parse("3S 4S");
        GameModel.ShuffleList(cards, new SeededRandom(5));
        Assert.Equal("4S 3S", Cards.Format(cards));
    }

    [Fact]
    public void GetRandomCardFromBoard_takes_the_drawn_card_out_of_the_stock()
    {
        var random = new ScriptedRandom(max => 2);
        var game = new GameModel(10000, 4, false, new MemoryPreferences(), random, BotController.For);
        // Read before the draw, because drawing removes the card and shifts the later ones down.
        var expected = game.listCardOnTable[2];
        var drawn = game.GetRandomCardFromBoard();
        Assert.Same(expected, drawn);
        Assert.Equal(51, game.listCardOnTable.Count);
        Assert.DoesNotContain(expected, game.listCardOnTable);
        // A bound of 52 means that every position in the full stock can be drawn, the last
        // included.
        Assert.Equal([52], random.Bounds);
    }

    [Fact]
    public void GetRandomCardFromBoard_on_an_empty_stock_gives_nothing_and_draws_nothing()
    {
        var random = ScriptedRandom.Highest();
        var game = new GameModel(10000, 4, false, new MemoryPreferences(), random, BotController.For);
        game.listCardOnTable.Clear();
        Assert.Null(game.GetRandomCardFromBoard());
        Assert.Empty(game.listCardOnTable);
        // No number may be requested for an empty stock, or a seeded sequence would move on
        // without a card being drawn.
        Assert.Empty(random.Bounds);
    }
}
