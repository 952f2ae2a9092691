using System.Text.Json;

namespace Sam.Game.Records;

/// <summary>
/// Reads the summary of each line of a history with the low-level JSON reader, as opening the
/// statistics does for thousands of lines at once. It builds only what the summary keeps, hands
/// out one string per distinct nickname and end kind, and never scans the hands and the record
/// of the lines this game writes. It accepts what the generated reader accepts for a
/// <see cref="HistorySummary"/>; a test holds the two to the same results. One reader per thread.
/// </summary>
internal sealed class SummaryReader
{
    // Longer texts are no nickname of this game's and are not worth sharing.
    private const int SharedLength = 64;

    private readonly Dictionary<string, string> shared = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> sharedBySpan;

    // The summary part of a line with its object's opening brace put back; grown as lines need.
    private byte[] scratch = new byte[1024];

    public SummaryReader() => sharedBySpan = shared.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The summary of the game on one line of the file, or null with why it is not one.</summary>
    public HistorySummary? Decode(ReadOnlySpan<byte> line, int seats, out string? problem)
    {
        try
        {
            var summary = Read(SummaryPart(line));
            problem = summary.Problem(seats);
            return problem is null ? summary : null;
        }
        catch (Exception e) when (HistoryFile.IsDamage(e))
        {
            problem = "not a game: " + e.Message;
            return null;
        }
    }

    // The lines this game writes hold the hands and the record first (a derived record's members
    // are written before its base's), then the summary from "time" on. A quote cannot stand
    // unescaped inside a string and no entry of the record has a "time", so the last such key is
    // the summary's own: the members from there to the end are read as an object of their own.
    // Any other shape is read whole, its hands and record skipped.
    private ReadOnlySpan<byte> SummaryPart(ReadOnlySpan<byte> line)
    {
        var time = line.LastIndexOf(",\"time\":"u8);
        if (time < 0 || !line.StartsWith("{\"hands\":"u8))
        {
            return line;
        }

        var members = line[(time + 1)..];
        if (scratch.Length <= members.Length)
        {
            scratch = new byte[members.Length * 2];
        }

        scratch[0] = (byte)'{';
        members.CopyTo(scratch.AsSpan(1));
        return scratch.AsSpan(0, members.Length + 1);
    }

    private HistorySummary Read(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.StartObject, "a game");
        DateTimeOffset? time = null;
        string? kind = null;
        int? stake = null;
        string[]? seatNames = null;
        int[]? changes = null, balances = null;
        int winner = -1, samBy = -1, penalty = 0, seat = 0;
        string? table = null;
        HistoryChop[]? chops = [];
        while (Advance(ref reader) == JsonTokenType.PropertyName)
        {
            if (Is(ref reader, "time"u8))
            {
                time = Time(ref reader);
            }
            else if (Is(ref reader, "kind"u8))
            {
                kind = Kind(ref reader);
            }
            else if (Is(ref reader, "stake"u8))
            {
                stake = Number(ref reader);
            }
            else if (Is(ref reader, "seats"u8))
            {
                seatNames = ArrayOf(ref reader, Nickname);
            }
            else if (Is(ref reader, "changes"u8))
            {
                changes = ArrayOf(ref reader, Number);
            }
            else if (Is(ref reader, "balances"u8))
            {
                balances = ArrayOf(ref reader, Number);
            }
            else if (Is(ref reader, "winner"u8))
            {
                winner = Number(ref reader);
            }
            else if (Is(ref reader, "samBy"u8))
            {
                samBy = Number(ref reader);
            }
            else if (Is(ref reader, "chops"u8))
            {
                chops = ArrayOf(ref reader, Chop);
            }
            else if (Is(ref reader, "penalty"u8))
            {
                penalty = Number(ref reader);
            }
            else if (Is(ref reader, "seat"u8))
            {
                seat = Number(ref reader);
            }
            else if (Is(ref reader, "table"u8))
            {
                table = Code(ref reader);
            }
            else
            {
                // The hands and the record of a line of another shape, or a member a later game adds.
                reader.Skip();
            }
        }

        // Anything after the object is refused by the reader itself.
        while (reader.Read())
        {
        }

        return new HistorySummary
        {
            Time = time ?? throw Missing("time"),
            Kind = kind ?? throw Missing("kind"),
            Stake = stake ?? throw Missing("stake"),
            Seats = seatNames!,
            Changes = changes!,
            Balances = balances!,
            Winner = winner,
            SamBy = samBy,
            Chops = chops!,
            Penalty = penalty,
            Seat = seat,
            Table = table,
        };
    }

    // Each value reader starts at the token before its value (a member's name, an array's
    // opening or its previous item) and ends on the value's last token.
    private delegate T ReadValue<T>(ref Utf8JsonReader reader);

    // An array of values, or null for a JSON null, which the summary's check reports as missing.
    private static T[]? ArrayOf<T>(ref Utf8JsonReader reader, ReadValue<T> value)
    {
        if (Advance(ref reader) == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartArray, "an array");
        var items = new List<T>(4);
        while (true)
        {
            var ahead = reader;
            if (Advance(ref ahead) == JsonTokenType.EndArray)
            {
                reader = ahead;
                return [.. items];
            }

            items.Add(value(ref reader));
        }
    }

    private static DateTimeOffset Time(ref Utf8JsonReader reader)
    {
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.String, "a time");
        return reader.TryGetDateTimeOffset(out var value) ? value : throw new JsonException("the time is not a date and time");
    }

    private string Kind(ref Utf8JsonReader reader)
    {
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.String, "an end kind");
        return Text(ref reader);
    }

    private string Nickname(ref Utf8JsonReader reader)
    {
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.String, "a nickname");
        return Text(ref reader);
    }

    // A table's code, or null as the generated reader reads a JSON null.
    private string? Code(ref Utf8JsonReader reader)
    {
        if (Advance(ref reader) == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.String, "a table's code");
        return Text(ref reader);
    }

        private static int Number(ref Utf8JsonReader reader)
    {
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.Number, "a whole number");
        return reader.TryGetInt32(out var value) ? value : throw new JsonException("a number is not a whole number of money or seats");
    }

    private static HistoryChop Chop(ref Utf8JsonReader reader)
    {
        Advance(ref reader);
        Expect(ref reader, JsonTokenType.StartObject, "a chop");
        int? by = null, from = null, money = null;
        while (Advance(ref reader) == JsonTokenType.PropertyName)
        {
            if (Is(ref reader, "by"u8))
            {
                by = Number(ref reader);
            }
            else if (Is(ref reader, "from"u8))
            {
                from = Number(ref reader);
            }
            else if (Is(ref reader, "money"u8))
            {
                money = Number(ref reader);
            }
            else
            {
                reader.Skip();
            }
        }

        return new HistoryChop(by ?? throw Missing("by"), from ?? throw Missing("from"), money ?? throw Missing("money"));
    }

    // The string under the reader, shared with every equal one read before.
    private string Text(ref Utf8JsonReader reader)
    {
        if (reader.ValueSpan.Length > SharedLength)
        {
            return reader.GetString()!;
        }

        Span<char> chars = stackalloc char[SharedLength];
        var length = reader.CopyString(chars);
        if (!sharedBySpan.TryGetValue(chars[..length], out var text))
        {
            text = new string(chars[..length]);
            shared.Add(text, text);
        }

        return text;
    }

    private static bool Is(ref Utf8JsonReader reader, ReadOnlySpan<byte> name) => reader.ValueTextEquals(name);

    private static JsonTokenType Advance(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new JsonException("the line ends inside the game");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string what)
    {
        if (reader.TokenType != type)
        {
            throw new JsonException($"expected {what}, found {reader.TokenType}");
        }
    }

    private static JsonException Missing(string member) => new($"the member \"{member}\" is missing");
}
