using Sam.Game.Bot;
using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Tests.Bot;

/// <summary>
/// The split search read plainly, on lists and with the finders, without the bit sets and the
/// kept results of the real one: the oracle the real search must agree with.
/// </summary>
internal static class PlainSplitSearch
{
    public static List<GoneCard>? Candidates(CardModel curCard, List<CardModel> cardList)
    {
        var all = new List<GoneCard>();
        if (PlayerModel.GetStraight(cardList) is not null && cardList.Count >= 3)
        {
            for (var length = cardList.Count; length >= 3; length--)
            {
                var work = new List<CardModel>(cardList);
                while (work.Count >= length)
                {
                    var straight = PlayerModel.GetStraight(work);
                    if (straight is null || straight.Count < length)
                    {
                        break;
                    }

                    all.Add(new GoneCard(straight.GetRange(0, length)));
                    var low = straight[0].Number;
                    work.RemoveAll(c => c.Number <= low);
                }
            }
        }

        var sets = new List<CardModel>(cardList);
        var triples = PlayerModel.GetThreeOfKind(sets);
        for (var i = 0; i + 2 < triples.Count; i += 3)
        {
            all.Add(new GoneCard(triples.GetRange(i, 3)));
        }

        var pairs = PlayerModel.GetPair(sets) ?? new List<CardModel>();
        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            all.Add(new GoneCard(pairs.GetRange(i, 2)));
        }

        return all.Count == 0 ? null : all.FindAll(c => c.Cards.Exists(x => x.Number == curCard.Number));
    }

    public static BestPosible MinRac(List<CardModel> cardList)
    {
        var best = new BestPosible(cardList.Count == 0 ? 0 : 99);
        for (var i = 0; i < cardList.Count; i++)
        {
            if (i > 0 && cardList[i - 1].Number == cardList[i].Number)
            {
                continue;
            }

            var candidates = Candidates(cardList[i], cardList);
            if (candidates is null || candidates.Count == 0)
            {
                best.racCount = Math.Min(best.racCount, cardList.Count);
                continue;
            }

            if (candidates.Count == 1 && candidates[0].Cards.Count == cardList.Count)
            {
                if (best.racCount > 0)
                {
                    best.racCount = 0;
                    best.rList.Add(candidates[0]);
                }

                continue;
            }

            var local = new BestPosible(999);
            foreach (var candidate in candidates)
            {
                var rest = new List<CardModel>(cardList);
                GameModel.DeleteCardByList(rest, candidate.Cards);
                var result = MinRac(rest);
                if (result.racCount < local.racCount)
                {
                    result.rList.Add(candidate);
                    local = result;
                }
            }

            if (local.racCount < best.racCount)
            {
                best = local;
            }
        }

        return best;
    }
}
