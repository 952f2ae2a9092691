using System.Globalization;

namespace Sam.Bench.Desktop;

/// <summary>One line of the desktop program's --frame-log: a drawn frame's length and CPU times in milliseconds.</summary>
internal sealed record FrameRecord(double WallMs, double MainCpuMs, double ProcessCpuMs)
{
    public static IEnumerable<FrameRecord> Read(string path)
    {
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            // A killed program may leave its last line half written.
            var fields = line.Split(' ');
            if (fields.Length == 3
                && double.TryParse(fields[0], CultureInfo.InvariantCulture, out var wall)
                && double.TryParse(fields[1], CultureInfo.InvariantCulture, out var main)
                && double.TryParse(fields[2], CultureInfo.InvariantCulture, out var process))
            {
                yield return new FrameRecord(wall, main, process);
            }
        }
    }
}
