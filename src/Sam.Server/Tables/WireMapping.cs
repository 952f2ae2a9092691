using Sam.Game.Match;
using Sam.Game.Rules;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>The game's cards, record entries, views and money as the protocol carries them.</summary>
internal static class WireMapping
{
    public static WireCard Card(CardModel card) => WireView.Card(card);

    public static WireCard Card(RecordedCard card) => new(card.Number, (int)card.Suit);

    public static WireCard[] Cards(IEnumerable<CardModel> cards) => WireView.Cards(cards);

    /// <summary>The record entry as a numbered event; the resume marker, which the server never writes, has none.</summary>
    public static GameEvent? Event(RecordEntry entry, long seq, int game) => entry switch
    {
        Dealt dealt => new GameEvent(seq, game, EventKinds.Dealt, dealt.Host),
        SamAnswered answered => new GameEvent(seq, game, EventKinds.Answered, answered.Seat, Declared: answered.Declared),
        Played played => new GameEvent(seq, game, EventKinds.Played, played.Seat, [.. played.Cards.Select(Card)]),
        Passed passed => new GameEvent(seq, game, EventKinds.Passed, passed.Seat),
        RoundClosed closed => new GameEvent(seq, game, EventKinds.RoundClosed, closed.Leader),
        Chopped chopped => new GameEvent(seq, game, EventKinds.Chopped, chopped.Chopper, Other: chopped.Victim, Amount: chopped.Amount),
        ChopPaid paid => new GameEvent(seq, game, EventKinds.ChopPaid, paid.Payer, Other: paid.Payee, Amount: paid.Amount),
        OneCardLeft one => new GameEvent(seq, game, EventKinds.OneCardLeft, one.Seat),
        GameEnded ended => new GameEvent(seq, game, EventKinds.Ended, ended.Seat, Other: ended.Loser, End: EndName(ended)),
        _ => null,
    };

    /// <summary>What <paramref name="seat"/> may know of the game now.</summary>
    public static SeatState State(GameModel game, int seat) => WireView.State(game, seat);

    /// <summary>A seat with no game: nothing held, nothing on the table.</summary>
    public static SeatState NoGame(int seat, int seats) => new(seat, [], new int[seats], [], new bool[seats], -1, false, 0);

    public static string Reason(PlayRefusal refusal) => refusal switch
    {
        PlayRefusal.NothingSelected => Reasons.NothingSelected,
        PlayRefusal.NotACombination => Reasons.NotACombination,
        PlayRefusal.WrongSize => Reasons.WrongSize,
        PlayRefusal.TwoNeedsFour => Reasons.TwoNeedsFour,
        _ => Reasons.DoesNotBeat,
    };

    public static string Reason(MoneyReason reason) => reason.ToString();

    private static string EndName(GameEnded ended) =>
        ended.Hand == LOAIANTRANG.NULL ? ended.Kind.ToString() : $"{ended.Kind}:{ended.Hand}";
}
