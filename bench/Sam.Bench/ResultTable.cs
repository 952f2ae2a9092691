namespace Sam.Bench;

/// <summary>Prints benchmark rows as one Markdown table, columns padded so it also reads as plain text.</summary>
internal static class ResultTable
{
    public static void Print(TextWriter output, IReadOnlyList<BenchRow> rows) =>
        Print(output, ["measure", "result", "target"], rows.Select(row => new[] { row.Measure, row.Result, row.Target }).ToList());

    /// <summary>Any number of columns; every row has one cell per header.</summary>
    public static void Print(TextWriter output, string[] header, IReadOnlyList<string[]> rows)
    {
        var widths = header.Select((h, i) => rows.Select(row => row[i].Length).Append(h.Length).Max()).ToArray();
        output.WriteLine(Line(header, widths));
        output.WriteLine(Line(widths.Select(w => new string('-', w)).ToArray(), widths));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row, widths));
        }
    }

    private static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((cell, i) => cell.PadRight(widths[i]))) + " |";
}
