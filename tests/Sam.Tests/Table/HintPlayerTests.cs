using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Tests.Match;
using Sam.Tests.Support;

namespace Sam.Tests.Table;

/// <summary>The hint over many dealt positions: always a legal play of the human's hand, the computer's own choice first, and the dimmed cards exactly those in no legal play.</summary>
public sealed class HintPlayerTests
{
    [Fact]
    public void Every_hint_is_a_legal_play_of_the_hand_and_the_dimmed_cards_are_those_in_no_beating_play()
    {
        var random = new SeededRandom(40);
        var hinted = 0;
        for (var position = 0; position < 2_000; position++)
        {
            var m = new ModelGame(seed: position);
            var deck = new List<CardModel>(m.Game.listCardOnTable);
            CardLists.ShuffleList(deck, random);
            for (var seat = 0; seat < 4; seat++)
            {
                m.Seat(seat).listHold = deck.GetRange(seat * 10, 1 + random.Next(10));
            }

            // Seat 3 has just played (or the human leads).
            var human = m.Seat(0).listHold;
            m.Game.listCardVuaDanh = random.Next(4) == 0 ? [] : Pick(Legality.Legal(m.Seat(3).listHold, []), random);
            m.Game.turnPlayer = 0;
            var table = m.Game.listCardVuaDanh;

            var hints = new HintPlayer();
            for (var press = 0; press < 3; press++)
            {
                var (cards, _, _) = hints.Next(m.Game);
                if (cards.Count > 0)
                {
                    Assert.All(cards, card => Assert.Contains(card, human));
                    Assert.Equal(PlayRefusal.None, Legality.WhyNot(cards, table));
                    hinted++;
                }
            }

            var unplayable = Legality.Unplayable(human, table);
            Assert.All(human, card => Assert.Equal(!InSomeBeatingPlay(card, human, table), unplayable.Contains(card)));
        }

        Assert.True(hinted > 3_000);
    }

    // Suits tell no plays apart: the four's cards make one single, one pair and one triple, not four, six and four.
    [Theory]
    [InlineData("", "7S 7H 7D 7C 9S", new[] { "7", "9", "7 7", "7 7 7", "7 7 7 7" })]
    [InlineData("2D", "7S 7H 7D 7C 9S", new[] { "7 7 7 7" })]
    [InlineData("", "3S 4H 5D 5C 6S", new[] { "3", "4", "5", "6", "5 5", "3 4 5", "4 5 6", "3 4 5 6" })]
    public void Each_distinct_play_is_offered_once_and_a_four_before_the_plays_made_of_its_cards(string onTable, string hand, string[] plays)
    {
        var m = new ModelGame().Hands(hand, "3D 8C 10H", "4C 8D JH", onTable.Length == 0 ? "KD" : onTable);
        m.Game.listCardVuaDanh = onTable.Length == 0 ? [] : [.. m.Seat(3).listHold];
        m.Game.turnPlayer = 0;
        var hints = new HintPlayer();

        // A first hint to pass (the computer keeps its four) is no play.
        var (cards, _, of) = hints.Next(m.Game);
        var offered = cards.Count > 0 ? [cards] : new List<List<CardModel>>();
        while (offered.Count < of)
        {
            offered.Add(hints.Next(m.Game).Cards);
        }

        var numbers = offered.Select(play => string.Join(' ', play.Select(card => Cards.Format(card)[..^1]).Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(plays.Order(), numbers.Order());
        var four = numbers.FindIndex(play => play == "7 7 7 7");
        var sevens = numbers.FindIndex(play => play.StartsWith('7') && play != "7 7 7 7");
        Assert.True(four < 0 || sevens < 0 || four < sevens || sevens == 0, $"the four after a part of it: {string.Join(" | ", numbers)}");
    }

    private static List<CardModel> Pick(List<List<CardModel>> plays, SeededRandom random) => plays[random.Next(plays.Count)];

    // Straight from the card rules: some set of the hand holding the card is a combination that may be played.
    private static bool InSomeBeatingPlay(CardModel card, List<CardModel> hand, List<CardModel> table)
    {
        var others = hand.Where(other => other != card).ToList();
        for (var mask = 0; mask < 1 << others.Count; mask++)
        {
            var play = new List<CardModel> { card };
            play.AddRange(others.Where((_, i) => (mask & (1 << i)) != 0));
            if (MatchRules.LoaiBai(play) != TypeListCard.KHONGXACDINH && MatchRules.KiemTraHopLe(play, table))
            {
                return true;
            }
        }

        return false;
    }
}
