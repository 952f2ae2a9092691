namespace Sam.Game.Records;

/// <summary>
/// A game as the history holds it: the summary read when the history opens, and its line as
/// written (without the newline), decoded whole only when a review asks for its hands and record.
/// Keeping the line also lets the file be rewritten with every member it had, read or not.
/// </summary>
public readonly record struct StoredGame(HistorySummary Summary, ReadOnlyMemory<byte> Line)
{
    public static StoredGame Of(HistoryLine line)
    {
        var bytes = HistoryFile.Encode(line);
        return new StoredGame(line, bytes.AsMemory(0, bytes.Length - 1));
    }

    /// <summary>The whole game, hands and record included, or null with why it cannot be read.</summary>
    public HistoryLine? Full(int seats, out string? problem) => HistoryFile.Decode(Line.Span, seats, out problem);
}
