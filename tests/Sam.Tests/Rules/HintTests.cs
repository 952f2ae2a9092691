using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Rules;

[Collection(SharedStatics.Name)]
public class HintTests
{
    public static TheoryData<string, string, string, string> TableHintCases => new()
    {
        // table play (in played order), hand (in hand order), tapped card, hint
        { "", "5S 5H 9D", "5H", "5H" },
        { "9C", "5S 5H 9D", "5H", "5H" },
        { "4S 4C 4D 4H", "5S 5H 9D", "5H", "5H" },
        { "3S 9C", "5S 5H 9D", "5H", "5H" },
        // Pair and triple: the tapped card, then the first others of its rank in hand order.
        { "9S 9C", "5S 5H 5D", "5D", "5D 5S" },
        { "9S 9C", "5S 8H", "5S", "5S" },
        // The hint does not check that it beats the table.
        { "9S 9C", "5S 5H", "5S", "5S 5H" },
        { "9S 9C 9D", "5S 5H 5D 5C", "5H", "5H 5S 5D" },
        { "9S 9C 9D", "5S 5H", "5H", "5H" },
        // A single two on the table hints a four when the hand holds all four.
        { "2S", "7S 3D 7C 7D 7H", "7D", "7D 7S 7C 7H" },
        { "2S", "7S 7C 7D", "7D", "7D" },
        // Straights: cards above the tapped one first, then below.
        { "5S 6S 7S", "6H 7H 8H 9H 10H", "8H", "8H 9H 10H" },
        { "5S 6S 7S", "6H 7H 8H 9H 10H", "10H", "8H 9H 10H" },
        { "5S 6S 7S", "6H 7H 8H 9H 10H", "6H", "6H 7H 8H" },
        { "5S 6S 7S", "6H 7H 8H 9H 10H", "7H", "7H 8H 9H" },
        // Ace and two low through the second attempt.
        { "AS 2C 3D", "2S 3H 4C", "3H", "2S 3H 4C" },
        // Too few cards, or nothing higher: the tapped card alone.
        { "5S 6S 7S 8S", "6H 7H 8H", "6H", "6H" },
        { "QS KS AS", "JH QH KH AH", "JH", "JH" },
        // The first straight attempt holds no two and stops above the ace.
        { "3S 4S 5S", "KH AH 2H", "KH", "KH" },
        // A tapped two runs down to K-A-2, which the first attempt refuses for its two.
        { "3S 4S 5S", "QH KH AH 2H", "2H", "2H" },
    };

    [Theory]
    [MemberData(nameof(TableHintCases))]
    public void GoiYCard_grows_the_tapped_card_into_a_play_of_the_tables_kind(string table, string hand, string tapped, string expected)
    {
        var game = NewGame();
        game.listCardVuaDanh = Cards.From(game, table);
        var list = Cards.From(game, hand);
        var card = Cards.Pick(list, tapped)[0];
        var hint = GameModel.GoiYCard(list, card);
        Assert.Equal(Cards.Normalize(expected), Cards.Format(hint));
        foreach (var c in hint)
        {
            Assert.Contains(c, list);
        }
    }

    [Theory]
    // The first attempt compares with the first card as played: with J-Q-K played ascending
    // Q-K-A answers; played from the king down it is refused, and the second attempt (ace low)
    // can only reach J-Q-K, which is not higher.
    [InlineData("JS QS KS", "QH KH AH")]
    [InlineData("KS QS JS", "null")]
    public void TimSanhPhuHop_reads_the_play_to_answer_in_played_order(string played, string expected)
    {
        var hand = Cards.Parse("JH QH KH AH");
        var found = GameModel.TimSanhPhuHop(hand, hand[1], Cards.Parse(played));
        Assert.Equal(Cards.Normalize(expected), Cards.Format(found));
    }

    [Fact]
    public void TimSanhPhuHop_second_attempt_rescues_a_run_refused_for_the_played_order()
    {
        // Played 7-6-5: the first attempt wants a lowest card above 7; the ace-low attempt
        // compares tops and accepts 6-7-8.
        var hand = Cards.Parse("6H 7H 8H");
        var found = GameModel.TimSanhPhuHop(hand, hand[0], Cards.Parse("7S 6S 5S"));
        Assert.Equal("6H 7H 8H", Cards.Format(found));
    }

    [Fact]
    public void GoiYCard_against_a_given_single_two_never_hints_a_four()
    {
        var hand = Cards.Parse("7S 7C 7D 7H");
        Assert.Equal("7D", Cards.Format(GameModel.GoiYCard(hand, hand[2], Cards.Parse("2S"))));
        Assert.Equal("7D 7S", Cards.Format(GameModel.GoiYCard(hand, hand[2], Cards.Parse("9S 9C"))));
    }

    [Fact]
    public void ListCardDanhDuoc_returns_nothing_when_no_hint_beats()
    {
        var game = NewGame();
        game.listCardVuaDanh = Cards.From(game, "KS");
        var hand = Cards.From(game, "3S 4S 5S 6S");
        Assert.Null(GameModel.ListCardDanhDuoc(hand, game.listCardVuaDanh, new SeededRandom(3)));
    }

    [Fact]
    public void ListCardDanhDuoc_leads_any_card_but_the_highest()
    {
        var game = NewGame();
        var hand = Cards.From(game, "6S 4S 3S 5S");
        var random = ScriptedRandom.Highest();
        var lead = GameModel.ListCardDanhDuoc(hand, new List<CardModel>(), random);
        Assert.Equal("5S", Cards.Format(lead));
        Assert.Equal([3], random.Bounds);
        Assert.Equal("6S 4S 3S 5S", Cards.Format(hand));
    }

    [Fact]
    public void ListCardDanhDuoc_counts_a_play_once_per_card_that_hints_it()
    {
        var game = NewGame();
        game.listCardVuaDanh = Cards.From(game, "7S 7C");
        var hand = Cards.From(game, "9C 5D 9S");
        var random = ScriptedRandom.Highest();
        var answer = GameModel.ListCardDanhDuoc(hand, game.listCardVuaDanh, random);
        Assert.Equal([2], random.Bounds);
        // Candidates in sorted-hand order: 9S's hint 9S 9C, then 9C's hint 9C 9S.
        Assert.Equal("9C 9S", Cards.Format(answer));
    }

    [Fact]
    public void ListCardDanhDuoc_forms_hints_against_the_table_but_compares_with_the_given_play()
    {
        var game = NewGame();
        game.listCardVuaDanh = Cards.From(game, "4S 4C");
        var hand = Cards.From(game, "5S 5C 8D");
        var earlier = Cards.From(game, "3H");
        var random = ScriptedRandom.Highest();
        // The fives are hinted as a pair (the table holds a pair), which cannot answer a single;
        // only the eight's lone hint does.
        var answer = GameModel.ListCardDanhDuoc(hand, earlier, random);
        Assert.Equal("8D", Cards.Format(answer));
        Assert.Equal([1], random.Bounds);

        game.listCardVuaDanh = new List<CardModel>();
        var anyCard = ScriptedRandom.Highest();
        GameModel.ListCardDanhDuoc(hand, earlier, anyCard);
        Assert.Equal([3], anyCard.Bounds);
    }

    [Fact]
    public void The_table_hint_needs_a_live_game()
    {
        GameModel.ClearIf(GameModel.Instance);
        var hand = Cards.Parse("3S");
        Assert.Throws<InvalidOperationException>(() => GameModel.GoiYCard(hand, hand[0]));
    }

    private static GameModel NewGame() => new(10000, 4, false, new MemoryPreferences(), new SeededRandom(1), BotController.For);
}
