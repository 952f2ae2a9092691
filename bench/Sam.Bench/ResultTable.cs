namespace Sam.Bench;

/// <summary>Prints benchmark rows as one Markdown table, columns padded so it also reads as plain text.</summary>
internal static class ResultTable
{
    public static void Print(TextWriter output, IReadOnlyList<BenchRow> rows)
    {
        string[] header = ["measure", "result", "target"];
        var widths = header.Select(h => h.Length).ToArray();
        foreach (var row in rows)
        {
            widths[0] = Math.Max(widths[0], row.Measure.Length);
            widths[1] = Math.Max(widths[1], row.Result.Length);
            widths[2] = Math.Max(widths[2], row.Target.Length);
        }

        output.WriteLine(Line(header, widths));
        output.WriteLine(Line(widths.Select(w => new string('-', w)).ToArray(), widths));
        foreach (var row in rows)
        {
            output.WriteLine(Line([row.Measure, row.Result, row.Target], widths));
        }
    }

    private static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((cell, i) => cell.PadRight(widths[i]))) + " |";
}
