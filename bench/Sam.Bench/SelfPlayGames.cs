using System.Diagnostics;
using Sam.Game.Bot;
using Sam.Game.Composition;
using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;

namespace Sam.Bench;

/// <summary>
/// Seeded games in which every seat plays by the computer's search: rounds of leads and answers
/// until a hand is empty. Only the search decides here (no declaring, no guarding rule, no
/// money), which is all the decision benchmark needs; each game is dropped once played, so the
/// heap stays the size of one game.
/// </summary>
internal static class SelfPlayGames
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>
    /// Plays games from seeds <paramref name="seed"/>, <paramref name="seed"/> + 1, …; adds each
    /// decision's time in milliseconds to <paramref name="samples"/> when given. Returns the
    /// FNV-1a digest of every decision's seat and chosen cards, in play order.
    /// </summary>
    public static ulong Play(int games, int seed, List<double>? samples, Slowest? slowest = null)
    {
        var digest = FnvOffset;
        for (var g = 0; g < games; g++)
        {
            digest = PlayOne(new SeededRandom(seed + g), samples, slowest, digest);
        }

        return digest;
    }

    private static ulong PlayOne(SeededRandom random, List<double>? samples, Slowest? slowest, ulong digest)
    {
        var game = GameComposition.NewGame(new MemoryPreferences(), random);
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
            var start = Stopwatch.GetTimestamp();
            var choice = ((BotController)seat.botController).AISelectCard(table, turn);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            samples?.Add(elapsed);
            slowest?.Offer(elapsed, table, turn);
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
                    return digest;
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
