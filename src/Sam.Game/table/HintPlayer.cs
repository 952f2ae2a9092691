using Sam.Game.Match;
using Sam.Game.Rules;

namespace Sam.Game.Table;

/// <summary>
/// The hint: the computer opponent's own decision for the human's seat first (the search it
/// would run, or the rule it follows against a declarer or a next seat on one card), then, press
/// after press, every other play of the hand that may be played now: each once, as suits do not
/// tell plays apart, and a four of a kind before the smaller plays made of its cards. The
/// candidates are worked out again whenever the hand or the table changed. Main thread only.
/// </summary>
internal sealed class HintPlayer(int humanSeat = 0)
{
    private List<List<CardModel>> candidates = [];
    private bool brainPasses;
    private int next;
    private GameModel? game;
    private int plays = -1;
    private int handCount = -1;

    /// <summary>
    /// The next hint for the human's seat: the cards to select (empty when the computer would pass
    /// or nothing may be played), its place among the candidates and how many there are.
    /// </summary>
    public (List<CardModel> Cards, int Number, int Of) Next(GameModel live)
    {
        ArgumentNullException.ThrowIfNull(live);
        var human = live.listPlayer[humanSeat];
        if (!ReferenceEquals(live, game) || live.goneCards.Count != plays || human.listHold.Count != handCount)
        {
            Prepare(live, human);
        }

        if (brainPasses && next == 0)
        {
            next = candidates.Count > 0 ? 0 : -1;
            brainPasses = false;
            return ([], 0, candidates.Count);
        }

        if (candidates.Count == 0)
        {
            return ([], 0, 0);
        }

        var index = next % candidates.Count;
        next = index + 1;
        return (new List<CardModel>(candidates[index]), index + 1, candidates.Count);
    }

    private void Prepare(GameModel live, PlayerModel human)
    {
        game = live;
        plays = live.goneCards.Count;
        handCount = human.listHold.Count;
        next = 0;
        var legal = Legality.Legal(human.listHold, live.listCardVuaDanh)
            .DistinctBy(Numbers)
            .OrderBy(play => MatchRules.LoaiBai(play) == TypeListCard.TUQUY ? 0 : 1)
            .ToList();
        var choice = ComputerTurn.Choose(human);
        var brain = choice.Kind == SeatChoiceKind.SEARCH ? human.botController.AISelectCard(humanSeat)?.Cards : choice.Cards;
        var first = brain is { Count: > 0 } && brain.TrueForAll(human.listHold.Contains) && Legality.WhyNot(brain, live.listCardVuaDanh) == PlayRefusal.None
            ? brain
            : null;
        brainPasses = first is null && live.listCardVuaDanh.Count > 0;
        candidates = first is null ? legal : [first, .. legal.Where(play => Numbers(play) != Numbers(first))];
    }

    // What tells two plays apart: their numbers, whatever the suits.
    private static string Numbers(List<CardModel> play) => string.Join(' ', play.Select(card => card.Number).Order());
}
