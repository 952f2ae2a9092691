using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sam.Protocol.Lan;

/// <summary>
/// What a host's server says of one of its tables on the local network, once a second: enough
/// for a player on the same network to list the table and join it by its code and port.
/// </summary>
/// <param name="Major">The protocol's major version, under the name "sam" so that a stray datagram is told apart.</param>
public sealed record TableBeacon(
    [property: JsonPropertyName("sam")] int Major,
    int Minor,
    string Name,
    string Code,
    int Port)
{
    /// <summary>The most a beacon may hold; anything longer is not one.</summary>
    public const int MaxBytes = 512;

    /// <summary>The most characters a table's name may have.</summary>
    public const int MaxNameLength = 40;

    /// <summary>This server's beacon for one table.</summary>
    public static TableBeacon For(string name, string code, int port) =>
        new(ProtocolVersion.Major, ProtocolVersion.Minor, Shorten(name), code, port);

    public byte[] Encode() => JsonSerializer.SerializeToUtf8Bytes(this, BeaconJson.Default.TableBeacon);

    /// <summary>
    /// The beacon a datagram holds, or null for anything else: malformed or oversized, another
    /// program's, another major version's, or a name, code or port that cannot be shown or joined.
    /// </summary>
    public static TableBeacon? Read(ReadOnlySpan<byte> datagram)
    {
        if (datagram.Length is 0 or > MaxBytes)
        {
            return null;
        }

        TableBeacon? beacon;
        try
        {
            beacon = JsonSerializer.Deserialize(datagram, BeaconJson.Default.TableBeacon);
        }
        catch (JsonException)
        {
            return null;
        }

        return beacon is not null
            && beacon.Major == ProtocolVersion.Major
            && beacon.Port is > 0 and <= 65535
            && InviteCodes.Normalize(beacon.Code) == beacon.Code
            && IsShowable(beacon.Name)
            ? beacon
            : null;
    }

    // A name is drawn in other players' windows: no control characters, not blank, not long.
    private static bool IsShowable(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name.Length <= MaxNameLength && !name.Any(char.IsControl);

    private static string Shorten(string name)
    {
        var clean = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        return clean.Length <= MaxNameLength ? clean : clean[..MaxNameLength];
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(TableBeacon))]
internal sealed partial class BeaconJson : JsonSerializerContext;
