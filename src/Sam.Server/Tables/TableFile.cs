using System.Text.Json.Serialization;
using Sam.Protocol;

namespace Sam.Server.Tables;

/// <summary>
/// A table as it is kept on disk: the lobby, the ledger and the game in progress as its seed and
/// the actions taken, which replay to the same state. Tokens are kept as their SHA-256 only.
/// </summary>
internal sealed record TableFile(
    int Version,
    string Code,
    int Stake,
    string Level,
    int AnswerSeconds,
    int PlaySeconds,
    int HostSeat,
    SeatFile[] Seats,
    long[] Ledger,
    int Games,
    long EventSeq,
    long TurnSeq,
    int NextHost,
    GameFile? Game)
{
    public const int CurrentVersion = 1;
}

internal sealed record SeatFile(bool Human, string? Nickname, string? TokenHash, bool Ready);

internal sealed record GameFile(int Number, int Seed, int Host, long FirstSeq, ActionFile[] Actions);

/// <summary>One action of the seat on turn: "answer" (with <paramref name="Declare"/>), "play" (with the cards) or "pass".</summary>
internal sealed record ActionFile(string Kind, bool Declare = false, WireCard[]? Cards = null);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(TableFile))]
internal sealed partial class ServerJson : JsonSerializerContext;
