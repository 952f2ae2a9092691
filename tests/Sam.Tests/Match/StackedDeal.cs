using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Game.Shared;
using Sam.Tests.Support;

namespace Sam.Tests.Match;

/// <summary>
/// A seeded random source that can stack the deal: a seat given a hand receives exactly those
/// cards, the other seats random ones from the rest. Every other draw is the seed's.
/// </summary>
internal sealed class StackedDeal(int seed) : IRandomSource
{
    private readonly SeededRandom random = new(seed);
    private readonly Dictionary<int, List<CardModel>> hands = new();

    /// <summary>The next deal gives <paramref name="seat"/> these ten cards ("3S 4D …").</summary>
    public StackedDeal Give(int seat, string notation)
    {
        var hand = Cards.Parse(notation);
        if (hand.Count != GameModel.CardsPerSeat || hand.Exists(IsPlanned) || hand.DistinctBy(Cards.Format).Count() != hand.Count)
        {
            throw new ArgumentException($"\"{notation}\" is not ten cards that no other stacked hand holds", nameof(notation));
        }

        hands[seat] = hand;
        return this;
    }

    /// <summary>The game being dealt, if any: only its deal draws are stacked.</summary>
    public Func<GameModel?> LiveGame { get; set; } = () => null;

    /// <summary>Later deals are random again.</summary>
    public void Clear() => hands.Clear();

    public int Next(int maxExclusive)
    {
        if (LiveGame() is { gameState: GameState.START } game
            && hands.Count > 0
            && maxExclusive == game.listCardOnTable.Count)
        {
            return DealDraw(game);
        }

        return random.Next(maxExclusive);
    }

    public int Next(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    public double NextDouble() => random.NextDouble();

    // The deal gives card d (counted from 0) to seat (d + host) mod seats, one circuit at a time.
    private int DealDraw(GameModel game)
    {
        var stock = game.listCardOnTable;
        var seats = game.listPlayer.Count;
        var dealt = BoardModel.DeckSize - stock.Count;
        var seat = ((dealt % seats) + game.turnPlayer) % seats;
        if (hands.TryGetValue(seat, out var hand))
        {
            var wanted = hand[dealt / seats];
            return stock.FindIndex(c => c.Number == wanted.Number && c.Type == wanted.Type);
        }

        var free = new List<int>();
        for (var i = 0; i < stock.Count; i++)
        {
            if (!IsPlanned(stock[i]))
            {
                free.Add(i);
            }
        }

        return free[random.Next(free.Count)];
    }

    private bool IsPlanned(CardModel card)
    {
        foreach (var hand in hands.Values)
        {
            if (hand.Exists(c => c.Number == card.Number && c.Type == card.Type))
            {
                return true;
            }
        }

        return false;
    }
}
