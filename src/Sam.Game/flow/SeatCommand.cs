using static Sam.Game.Match.Utilities;

namespace Sam.Game.Flow;

/// <summary>What a remote seat asks for, on the turn numbered <see cref="Turn"/> (see <see cref="TurnOffer"/>).</summary>
public abstract record SeatCommand(long Turn);

/// <summary>Play these cards of the seat's hand, named by number and suit.</summary>
public sealed record PlayCommand(long Turn, IReadOnlyList<CardData> Cards) : SeatCommand(Turn);

/// <summary>Pass the round.</summary>
public sealed record PassCommand(long Turn) : SeatCommand(Turn);

/// <summary>Answer the Sâm question.</summary>
public sealed record AnswerCommand(long Turn, bool Declares) : SeatCommand(Turn);
