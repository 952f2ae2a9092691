/*
 * Messages queued on a table's channel and handled one at a time by its reader, so timers and
 * searches post results instead of changing state from their own threads.
 */
using Sam.Game.Rules;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>Something for a table to do: a connection's command, a timer, a search's answer.</summary>
internal abstract record TableCommand;

internal sealed record JoinCommand(ISeatLink Link, string? Nickname) : TableCommand;

/// <summary>
/// With events 5 to 9 kept, a LastSeq of 7 resends 8 and 9, while 3 or 10 brings a snapshot.
/// </summary>
internal sealed record ResumeCommand(ISeatLink Link, int Seat, string Token, long LastSeq) : TableCommand;

internal sealed record ReadyCommand(ISeatLink Link) : TableCommand;

internal sealed record StartCommand(ISeatLink Link) : TableCommand;

internal sealed record LeaveCommand(ISeatLink Link) : TableCommand;

internal sealed record PlayCommand(ISeatLink Link, PlayRequest Request) : TableCommand;

internal sealed record PassCommand(ISeatLink Link, PassRequest Request) : TableCommand;

internal sealed record AnswerCommand(ISeatLink Link, AnswerRequest Request) : TableCommand;

internal sealed record EmoteCommand(ISeatLink Link, int Id) : TableCommand;

internal sealed record DisconnectedCommand(ISeatLink Link) : TableCommand;

/// <summary>
/// Ignored once TurnSeq has moved on or the computer is already acting.
/// </summary>
internal sealed record TurnTimedOut(long TurnSeq) : TableCommand;

/// <summary>
/// Resuming raises the seat's epoch, so an earlier absence's timer no longer matches.
/// </summary>
internal sealed record AwayTimedOut(int Seat, int Epoch) : TableCommand;

/// <summary>
/// A null Choice becomes a pass, or the lowest single when leading.
/// </summary>
internal sealed record ComputerChose(long TurnSeq, GoneCard? Choice) : TableCommand;

internal sealed record ComputerAnswered(long TurnSeq, bool Declares) : TableCommand;

/// <summary>The server is stopping: save the table and stop reading.</summary>
internal sealed record StopCommand(TaskCompletionSource Done) : TableCommand;
