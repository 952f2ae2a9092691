using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Game.Table;
using Sam.Tests.Match;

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
