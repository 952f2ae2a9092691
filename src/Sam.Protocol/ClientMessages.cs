namespace Sam.Protocol;

/// <summary>The first message of a connection: the client's protocol version.</summary>
public sealed record Hello(int Major, int Minor);

/// <summary>
/// Opens a table. <paramref name="Level"/> is the computer seats' level ("easy" or "hard");
/// the times are whole seconds; zero or absent takes the server's default.
/// </summary>
public sealed record HostRequest(string? Nickname, int Stake, string? Level, int AnswerSeconds = 0, int PlaySeconds = 0);

/// <summary>Takes a seat at the table with this invite code.</summary>
public sealed record JoinRequest(string? Code, string? Nickname);

/// <summary>Takes back a seat after a lost connection: its token and the last event number seen.</summary>
public sealed record ResumeRequest(string? Token, long LastSeq);

/// <summary>A play of these cards in turn <paramref name="TurnSeq"/>.</summary>
public sealed record PlayRequest(long TurnSeq, WireCard[]? Cards);

/// <summary>A pass in turn <paramref name="TurnSeq"/>.</summary>
public sealed record PassRequest(long TurnSeq);

/// <summary>The answer to the Sâm question in turn <paramref name="TurnSeq"/>.</summary>
public sealed record AnswerRequest(long TurnSeq, bool Declare);

/// <summary>One of the fixed emotes, by number.</summary>
public sealed record EmoteRequest(int Id);
