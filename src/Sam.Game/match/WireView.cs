using Sam.Game.Rules;
using Sam.Protocol;

namespace Sam.Game.Match;

/// <summary>The game's cards and a seat's view as the protocol carries them, on either side of the wire.</summary>
public static class WireView
{
    public static WireCard Card(CardModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return new(card.Number, (int)card.Type);
    }

    public static WireCard[] Cards(IEnumerable<CardModel> cards) => [.. cards.Select(Card)];

    /// <summary>
    /// What seat <paramref name="seat"/> of the game may know now, with every seat number moved on
    /// by <paramref name="shift"/>: a client whose own seat sits at 0 of its game names the
    /// server's seats so.
    /// </summary>
    public static SeatState State(GameModel game, int seat, int shift = 0)
    {
        var view = SeatView.Take(game, seat);
        var seats = view.Counts.Length;
        int Moved(int s) => (s + shift) % seats;
        var counts = new int[seats];
        var inRound = new bool[seats];
        for (var s = 0; s < seats; s++)
        {
            counts[Moved(s)] = view.Counts[s];
            inRound[Moved(s)] = view.InRound[s];
        }

        return new SeatState(Moved(seat), Cards(view.Hand), counts, Cards(view.OnTable), inRound, view.Declarer < 0 ? -1 : Moved(view.Declarer), view.Declaring, game.demVongDau);
    }
}
