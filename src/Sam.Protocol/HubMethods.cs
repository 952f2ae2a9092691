namespace Sam.Protocol;

/// <summary>The hub's methods a client may call: the whole set; any other name is refused.</summary>
public static class ServerMethods
{
    public const string Hello = nameof(Hello);
    public const string Host = nameof(Host);
    public const string Join = nameof(Join);
    public const string Resume = nameof(Resume);
    public const string Ready = nameof(Ready);
    public const string Start = nameof(Start);
    public const string Leave = nameof(Leave);
    public const string Play = nameof(Play);
    public const string Pass = nameof(Pass);
    public const string Answer = nameof(Answer);
    public const string Emote = nameof(Emote);
}

/// <summary>The methods the server calls on a client, each with one message of its own type.</summary>
public static class ClientMethods
{
    public const string Welcome = nameof(Welcome);
    public const string Refused = nameof(Refused);
    public const string Lobby = nameof(Lobby);
    public const string YourHand = nameof(YourHand);
    public const string Event = nameof(Event);
    public const string Snapshot = nameof(Snapshot);
    public const string Turn = nameof(Turn);
    public const string Rejected = nameof(Rejected);
    public const string Reveal = nameof(Reveal);
    public const string Settled = nameof(Settled);
    public const string SeatStatus = nameof(SeatStatus);
    public const string Emote = nameof(Emote);
}
