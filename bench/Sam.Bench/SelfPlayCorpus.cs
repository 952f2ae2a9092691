using Sam.Game;

namespace Sam.Bench;

/// <summary>One searched decision: what the seat saw and what it chose.</summary>
internal sealed record Decision(TableSnapshot Table, int Seat, GoneCard? Choice);

/// <summary>
/// The searched decisions of seeded games in which every seat plays by the computer's search:
/// rounds of leads and answers until a hand is empty. Only the search decides here (no
/// declaring, no guarding rule, no chopping money), which is all the latency benchmark needs.
/// </summary>
internal sealed class SelfPlayCorpus
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    private SelfPlayCorpus(List<Decision> decisions, ulong digest)
    {
        Decisions = decisions;
        Digest = digest;
    }

    public List<Decision> Decisions { get; }

    /// <summary>FNV-1a over every decision's seat and chosen cards, in play order.</summary>
    public ulong Digest { get; }

    public static SelfPlayCorpus Play(int games, int seed)
    {
        var decisions = new List<Decision>();
        var digest = FnvOffset;
        for (var g = 0; g < games; g++)
        {
            PlayOne(new SeededRandom(seed + g), decisions, ref digest);
        }

        return new SelfPlayCorpus(decisions, digest);
    }

    public static bool SameChoice(GoneCard? a, GoneCard? b)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        if (a.Cards.Count != b.Cards.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Cards.Count; i++)
        {
            if (!ReferenceEquals(a.Cards[i], b.Cards[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void PlayOne(SeededRandom random, List<Decision> decisions, ref ulong digest)
    {
        var game = new GameModel(10_000, 4, false, new MemoryPreferences(), random);
        for (var card = 0; card < 10 * game.listPlayer.Count; card++)
        {
            game.listPlayer[card % game.listPlayer.Count].listHold.Add(game.GetRandomCardFromBoard()!);
        }

        game.gameState = GameState.PLAYING;
        var inRound = new List<PlayerModel>(game.listPlayer);
        var turn = random.Next(game.listPlayer.Count);
        while (true)
        {
            var seat = game.listPlayer[turn];
            var table = TableSnapshot.Take(game);
            var choice = seat.botController.AISelectCard(table, turn);
            decisions.Add(new Decision(table, turn, choice));
            digest = Mix(digest, turn, choice);
            if (choice is not null)
            {
                var cards = new List<CardModel>(choice.Cards);
                GameModel.DeleteCardByList(seat.listHold, cards);
                game.listCardVuaDanh = cards;
                var recorded = new List<CardModel>(cards);
                GameModel.SortCardInList(recorded);
                game.goneCards.Add(new GoneCard(recorded));
                if (seat.listHold.Count == 0)
                {
                    return;
                }
            }
            else
            {
                inRound.Remove(seat);
            }

            if (inRound.Count == 1)
            {
                turn = inRound[0].index;
                game.listCardVuaDanh = new List<CardModel>();
                inRound = new List<PlayerModel>(game.listPlayer);
                continue;
            }

            do
            {
                turn = (turn + 1) % game.listPlayer.Count;
            }
            while (!inRound.Contains(game.listPlayer[turn]));
        }
    }

    private static ulong Mix(ulong digest, int seat, GoneCard? choice)
    {
        digest = (digest ^ (ulong)(seat + 1)) * FnvPrime;
        if (choice is null)
        {
            return (digest ^ 0xFF) * FnvPrime;
        }

        foreach (var card in choice.Cards)
        {
            digest = (digest ^ (ulong)((card.Number * 4) + (int)card.Type)) * FnvPrime;
        }

        return (digest ^ 0xFE) * FnvPrime;
    }
}
