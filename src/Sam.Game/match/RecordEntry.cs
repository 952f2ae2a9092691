using System.Text;
using System.Text.Json.Serialization;
using Sam.Game.Rules;

namespace Sam.Game.Match;

/// <summary>A card as the record keeps it: its rank (3..15, 15 the two) and suit.</summary>
public readonly record struct RecordedCard(int Number, CardType Suit)
{
    public static RecordedCard Of(CardModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return new RecordedCard(card.Number, card.Type);
    }

    /// <summary>The deck's short form, e.g. "10♥", "A♠", "2♦".</summary>
    public override string ToString() => new CardModel(Number, Suit).ToString();
}

/// <summary>
/// One thing that happened in a game, in the order it happened. Seats are 0..3, 0 the human.
/// The names below mark each kind of entry where a record is written out (the history file).
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "is", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(Dealt), "dealt")]
[JsonDerivedType(typeof(Resumed), "resumed")]
[JsonDerivedType(typeof(SamAnswered), "sam")]
[JsonDerivedType(typeof(Played), "play")]
[JsonDerivedType(typeof(Passed), "pass")]
[JsonDerivedType(typeof(RoundClosed), "round")]
[JsonDerivedType(typeof(Chopped), "chop")]
[JsonDerivedType(typeof(ChopPaid), "chopPaid")]
[JsonDerivedType(typeof(OneCardLeft), "oneCard")]
[JsonDerivedType(typeof(GameEnded), "end")]
public abstract record RecordEntry;

/// <summary>The cards were dealt; <paramref name="Host"/> holds the deal: it answers the Sâm question and leads first.</summary>
public sealed record Dealt(int Host) : RecordEntry;

/// <summary>
/// The game was resumed from a saved match and the record rebuilt from it: the deal, the Sâm
/// answers and every play with its seat are known, the seats on one card and the open chop too;
/// the passes of closed rounds, the round closes and the chops already paid are not saved.
/// </summary>
public sealed record Resumed : RecordEntry;

/// <summary>A seat's answer to the Sâm question.</summary>
public sealed record SamAnswered(int Seat, bool Declared) : RecordEntry;

/// <summary>A seat put these cards on the table, in the order they lie there.</summary>
public sealed record Played(int Seat, IReadOnlyList<RecordedCard> Cards) : RecordEntry
{
    public bool Equals(Played? other) =>
        other is not null && Seat == other.Seat && Cards.SequenceEqual(other.Cards);

    public override int GetHashCode() => HashCode.Combine(Seat, Cards.Count);

    protected override bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Seat = ").Append(Seat).Append(", Cards = ").AppendJoin(' ', Cards);
        return true;
    }
}

/// <summary>A seat passed: it is out of the round.</summary>
public sealed record Passed(int Seat) : RecordEntry;

/// <summary>Every other seat passed: the round is over and <paramref name="Leader"/> leads the next.</summary>
public sealed record RoundClosed(int Leader) : RecordEntry;

/// <summary>A chop: <paramref name="Chopper"/> beat <paramref name="Victim"/>'s two or four; the chain now stands at <paramref name="Amount"/>.</summary>
public sealed record Chopped(int Chopper, int Victim, int Amount) : RecordEntry;

/// <summary>The chain closed: <paramref name="Payer"/>, the last seat chopped, paid <paramref name="Amount"/> to <paramref name="Payee"/>.</summary>
public sealed record ChopPaid(int Payer, int Payee, int Amount) : RecordEntry;

/// <summary>A seat is down to one card ("BÁO").</summary>
public sealed record OneCardLeft(int Seat) : RecordEntry;

/// <summary>
/// The game ended. <paramref name="Seat"/> is the seat whose play or hand ended it (the one
/// that went out, won instantly, beat the declarer or went out on twos); <paramref name="Loser"/>
/// the one seat that pays for the table, or −1; <paramref name="Hand"/> the instant win's hand.
/// </summary>
public sealed record GameEnded(LOAIWIN Kind, int Seat, int Loser, LOAIANTRANG Hand) : RecordEntry;
