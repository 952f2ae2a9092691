/*
 * Checks the 52-card deck that BoardModel builds and the ordering rules in CardModel. The deck can
 * be searched by object or by rank and suit, and the static DeckIndexOf must give the same
 * positions as a search in a built deck. Cards are ordered in two ways: the standard one puts aces
 * and twos above kings, and the Type2 one puts them below threes. The last tests cover suit labels
 * and the replacement of event handlers.
 */
using Sam.Game.Rules;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

/// <summary>
/// BoardModel.Instance and Console.Out are shared by the whole process, and classes in one xUnit
/// collection do not run in parallel with each other.
/// </summary>
[Collection(SharedStatics.Name)]
public class DeckTests
{
    [Fact]
    public void Deck_holds_aces_then_twos_then_three_to_king_in_suit_order()
    {
        var deck = new BoardModel().ListCard;
        Assert.Equal(52, deck.Count);
        Assert.Equal(52, new HashSet<CardModel>(deck).Count);
        Assert.Equal("AS AC AD AH 2S 2C 2D 2H 3S", Cards.Format(deck.GetRange(0, 9)));
        Assert.Equal("KH", Cards.Format(deck[51]));
        for (var i = 0; i < 52; i++)
        {
            // Counts matches by rank and suit, so two separate objects for the same card would be
            // caught even if the set above treated them as different.
            var unique = 0;
            foreach (var c in deck)
            {
                unique += CardModel.CompareCards(c, deck[i]) == 0 ? 1 : 0;
            }

            Assert.Equal(1, unique);
        }
    }

    [Fact]
    public void Deck_finds_cards_by_identity_or_by_rank_and_suit()
    {
        var board = new BoardModel();
        var fresh = Cards.One("3D");
        // Building a board makes it the current Instance.
        Assert.Same(board, BoardModel.Instance);
        Assert.Equal(-1, board.GetIndexOfCardInBoard(fresh));
        // Aces fill positions 0 to 3, twos 4 to 7 and threes 8 to 11; diamonds are third in suit
        // order, so 3D sits at 8 + 2 = 10.
        Assert.Equal(10, board.GetIndexOfCardOtherBoard(fresh));
        Assert.Equal(10, board.GetIndexOfCardInBoard(board.ListCard[10]));
        Assert.Equal(-1, board.GetIndexOfCardOtherBoard(new CardModel(2, CardType.BICH)));
    }

    [Fact]
    public void The_deck_index_of_a_card_needs_no_deck_and_agrees_with_every_deck()
    {
        var board = new BoardModel();
        foreach (var card in board.ListCard)
        {
            Assert.Equal(board.GetIndexOfCardOtherBoard(card), BoardModel.DeckIndexOf(card));
        }

        // Stored numbers run from 3 to 15, with the ace as 14 and the two as 15, so 2 and 16 lie
        // just outside at either end.
        Assert.Equal(-1, BoardModel.DeckIndexOf(new CardModel(2, CardType.BICH)));
        Assert.Equal(-1, BoardModel.DeckIndexOf(new CardModel(16, CardType.CO)));
    }

    [Fact]
    public void PrintBoard_logs_number_and_suit_name_per_card()
    {
        var board = new BoardModel();
        var output = new StringWriter();
        // The old writer is put back in the finally block, so a failing PrintBoard cannot leave
        // later output going into this buffer.
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            board.PrintBoard();
        }
        finally
        {
            Console.SetOut(previous);
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(52, lines.Length);
        // The deck starts with the ace of spades, stored as 14. Trimming the carriage return makes
        // the check work with either platform's line ending.
        Assert.Equal("14:BICH", lines[0].TrimEnd('\r'));
        Assert.Equal("13:CO", lines[51].TrimEnd('\r'));
    }

    /// <summary>
    /// The two orders part only where an ace or two meets another rank: AH beats 3S in the standard
    /// order and loses in Type2. Between themselves, 2S beats AH in both.
    /// </summary>
    public static TheoryData<string, string, int, int> CompareCases => new()
    {
        // card 1, card 2, CompareCards, CompareCardsType2
        { "2S", "AH", 1, 1 },
        { "AC", "AS", 1, 1 },
        { "AH", "3S", 1, -1 },
        { "2S", "3S", 1, -1 },
        { "3S", "2S", -1, 1 },
        { "9D", "9D", 0, 0 },
        { "9C", "9D", -1, -1 },
        { "KS", "QH", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(CompareCases))]
    public void Cards_compare_by_number_then_suit_in_both_orders(string a, string b, int standard, int type2)
    {
        var x = Cards.One(a);
        var y = Cards.One(b);
        Assert.Equal(standard, CardModel.CompareCards(x, y));
        // Swapping the arguments must flip the sign, which a sort relies on for a consistent
        // order.
        Assert.Equal(-standard, CardModel.CompareCards(y, x));
        Assert.Equal(type2, CardModel.CompareCardsType2(x, y));
    }

    [Theory]
    [InlineData("KS", 13)]
    [InlineData("AD", 1)]
    [InlineData("2H", 2)]
    [InlineData("3C", 3)]
    public void GetNumberType2_counts_ace_one_and_two_two(string card, int expected)
    {
        Assert.Equal(expected, Cards.One(card).GetNumberType2());
    }

    /// <summary>
    /// A card numbered 1 ranks above even the two, in whichever position it is passed.
    /// </summary>
    [Fact]
    public void CompareNumber_ignores_suits_and_ranks_number_one_highest()
    {
        Assert.Equal(0, CardModel.CompareNumber(Cards.One("9S"), Cards.One("9H")));
        Assert.Equal(1, CardModel.CompareNumber(Cards.One("2S"), Cards.One("AH")));
        Assert.Equal(1, CardModel.CompareNumber(new CardModel(1, CardType.BICH), Cards.One("2H")));
        Assert.Equal(-1, CardModel.CompareNumber(Cards.One("2H"), new CardModel(1, CardType.BICH)));
    }

    /// <summary>
    /// Values outside the four suits give an empty label instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "BÍCH")]
    [InlineData(1, "CHUỒN")]
    [InlineData(2, "RÔ")]
    [InlineData(3, "CƠ")]
    [InlineData(4, "")]
    [InlineData(-1, "")]
    public void GetNameTypeCard_labels_suits_and_nothing_else(int type, string expected)
    {
        Assert.Equal(expected, CardModel.GetNameTypeCard((CardType)type));
    }

    [Fact]
    public void A_card_event_calls_only_the_latest_handler_and_nothing_before_one_is_registered()
    {
        var card = Cards.One("5H");
        card.SetVisible(true);
        var calls = new List<string>();
        card.RegisterVisible(v => calls.Add("first " + v));
        card.RegisterVisible(v => calls.Add("second " + v));
        card.SetVisible(false);
        Assert.Equal(["second False"], calls);
    }
}
