/*
 * Holds the fixed strings that messages carry for refusals, event kinds, seats, turn phases and
 * computer levels. Both ends compare the text itself, so changing a value breaks peers built with
 * the old one. They must stay constants because SeatCopy.Apply uses the event kinds as case
 * labels.
 */
namespace Sam.Protocol;

/// <summary>Why a request or a command was refused.</summary>
public static class Reasons
{
    public const string Version = "version";
    public const string HelloFirst = "hello-first";
    public const string AlreadySeated = "already-seated";
    public const string NotSeated = "not-seated";
    public const string BadOptions = "bad-options";
    public const string UnknownCode = "unknown-code";
    public const string TableFull = "table-full";
    public const string GameInProgress = "game-in-progress";
    public const string BadToken = "bad-token";
    public const string TooManyAttempts = "too-many-attempts";
    /// <summary>
    /// Connection.TryTake sends this once per flood; further drops are silent until a message gets
    /// a token again.
    /// </summary>
    public const string TooManyMessages = "too-many-messages";
    public const string NotHost = "not-host";
    public const string NotReady = "not-ready";
    public const string TooFewPlayers = "too-few-players";
    public const string ServerFull = "server-full";
    public const string NoGame = "no-game";
    public const string NotYourTurn = "not-your-turn";
    public const string WrongPhase = "wrong-phase";
    public const string StaleTurn = "stale-turn";
    public const string NotHeld = "not-held";
    public const string MustLead = "must-lead";
    public const string NothingSelected = "nothing-selected";
    public const string NotACombination = "not-a-combination";
    public const string WrongSize = "wrong-size";
    public const string DoesNotBeat = "does-not-beat";
    public const string TwoNeedsFour = "two-needs-four";
    public const string UnknownEmote = "unknown-emote";
}

/// <summary>The kinds of <see cref="GameEvent"/>.</summary>
public static class EventKinds
{
    public const string Dealt = "dealt";
    /// <summary>
    /// SeatCopy keeps the question open while nobody has declared and answers are fewer than seats:
    /// with four seats, a fourth refusal closes it.
    /// </summary>
    public const string Answered = "answered";
    public const string Played = "played";
    public const string Passed = "passed";
    /// <summary>
    /// Clears the table and brings back each seat still holding cards: counts 3, 0, 5, 1 put seats
    /// 0, 2 and 3 in the round.
    /// </summary>
    public const string RoundClosed = "round";
    /// <summary>
    /// SeatCopy only advances its sequence number here, as it does for a kind it doesn't know.
    /// </summary>
    public const string Chopped = "chopped";
    public const string ChopPaid = "chop-paid";
    public const string OneCardLeft = "one-card";
    public const string Ended = "ended";
}

/// <summary>Who sits in a seat of the lobby.</summary>
public static class SeatKinds
{
    public const string Human = "human";
    public const string Computer = "computer";
}

/// <summary>A seat's connection, as the others see it.</summary>
public static class SeatStatuses
{
    public const string Playing = "playing";
    public const string Away = "away";
    /// <summary>
    /// Same text as SeatKinds.Computer, but carried in Status, not Kind.
    /// </summary>
    public const string Computer = "computer";
}

/// <summary>The phases of a turn.</summary>
public static class Phases
{
    public const string Answer = "answer";
    public const string Play = "play";
}

/// <summary>The computer levels a table may have: the ones that see only their own seat.</summary>
public static class Levels
{
    public const string Easy = "easy";
    public const string Hard = "hard";
}
