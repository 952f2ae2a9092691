using System.Text.Json.Serialization;

namespace Sam.Protocol;

/// <summary>
/// The generated JSON metadata of every message: SignalR under NativeAOT reads and writes only
/// types it finds here. Members a newer minor version adds are skipped when read.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(Hello))]
[JsonSerializable(typeof(HostRequest))]
[JsonSerializable(typeof(JoinRequest))]
[JsonSerializable(typeof(ResumeRequest))]
[JsonSerializable(typeof(PlayRequest))]
[JsonSerializable(typeof(PassRequest))]
[JsonSerializable(typeof(AnswerRequest))]
[JsonSerializable(typeof(EmoteRequest))]
[JsonSerializable(typeof(Welcome))]
[JsonSerializable(typeof(Refused))]
[JsonSerializable(typeof(Lobby))]
[JsonSerializable(typeof(YourHand))]
[JsonSerializable(typeof(GameEvent))]
[JsonSerializable(typeof(TurnMessage))]
[JsonSerializable(typeof(Rejected))]
[JsonSerializable(typeof(Reveal))]
[JsonSerializable(typeof(Settled))]
[JsonSerializable(typeof(SeatStatus))]
[JsonSerializable(typeof(EmoteShown))]
[JsonSerializable(typeof(Snapshot))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(bool))]
public sealed partial class ProtocolJson : JsonSerializerContext;
