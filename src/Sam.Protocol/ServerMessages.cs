namespace Sam.Protocol;

/// <summary>The seat this connection holds, and the token that takes it back after a lost connection.</summary>
public sealed record Welcome(int Seat, string Token, string Code);

/// <summary>A request that was not taken, with its reason (see <see cref="Reasons"/>) and a line for people.</summary>
public sealed record Refused(string Reason, string? Detail);

/// <summary>A seat as the lobby shows it. <paramref name="Kind"/> is one of <see cref="SeatKinds"/>.</summary>
public sealed record LobbySeat(int Seat, string Kind, string? Nickname, bool Ready, string Status);

/// <summary>The table between games: its seats, stake, computer level and times.</summary>
public sealed record Lobby(string Code, int HostSeat, LobbySeat[] Seats, int Stake, string Level, int AnswerSeconds, int PlaySeconds, int Games);

/// <summary>The cards of the receiver's own hand, in game <paramref name="Game"/>.</summary>
public sealed record YourHand(int Game, WireCard[] Cards);

/// <summary>
/// One entry of the table's public record, numbered from 1 over the table's life. <paramref name="Kind"/>
/// is one of <see cref="EventKinds"/>; the other members are filled as the kind needs:
/// <paramref name="Cards"/> for a play, <paramref name="Declared"/> for a Sâm answer,
/// <paramref name="Other"/> the seat on the other side (the chopped seat, the payee, the loser) or −1,
/// <paramref name="Amount"/> a chop's money, <paramref name="End"/> how a game ended.
/// </summary>
public sealed record GameEvent(long Seq, int Game, string Kind, int Seat, WireCard[]? Cards = null, bool Declared = false, int Other = -1, int Amount = 0, string? End = null);

/// <summary>
/// Whose turn it is: <paramref name="Phase"/> is "answer" (the Sâm question) or "play";
/// <paramref name="Deadline"/> is Unix time in milliseconds, the grace not included;
/// <paramref name="StateHash"/> is <see cref="SeatState.Digest"/> of the receiver's view after event <paramref name="LastSeq"/>.
/// </summary>
public sealed record TurnMessage(long TurnSeq, int Seat, string Phase, long Deadline, long LastSeq, ulong StateHash);

/// <summary>A command of the receiver's that was refused; nothing changed.</summary>
public sealed record Rejected(long TurnSeq, string Reason);

/// <summary>Every seat's remaining cards, at the end of a game.</summary>
public sealed record Reveal(int Game, WireCard[][] Hands);

/// <summary>One thing that moved a seat's money; <paramref name="Reason"/> names it.</summary>
public sealed record MoneyLine(int Seat, string Reason, int Units, long Money, int Other);

/// <summary>A game's money and the table's ledger after it (entry i is seat i's total, in money).</summary>
public sealed record Settled(int Game, MoneyLine[] Items, long[] Ledger);

/// <summary>A seat's connection: <see cref="SeatStatuses"/>.</summary>
public sealed record SeatStatus(int Seat, string Status);

/// <summary>An emote shown by a seat.</summary>
public sealed record EmoteShown(int Seat, int Id);

/// <summary>
/// The receiver's view in full, for a client that lost events: its seat's state after event
/// <paramref name="LastSeq"/>, the turn in progress (or none between games) and the ledger.
/// <paramref name="FirstSeq"/> is the number of the game's first event (its deal), from which a
/// resume gets the whole game again; 0 when the server does not say.
/// </summary>
public sealed record Snapshot(int Game, long LastSeq, SeatState State, TurnMessage? Turn, long[] Ledger, string[] Statuses, long FirstSeq = 0);
