using System.Globalization;

namespace Sam.Processes;

/// <summary>One line of the desktop program's --frame-log: a drawn frame's length and CPU times in milliseconds.</summary>
public sealed record FrameRecord(double WallMs, double MainCpuMs, double ProcessCpuMs)
{
    /// <summary>
    /// The frames of a log, in order. A killed program may leave its last line half written: only
    /// lines ended by a newline count. A whole line that is not a frame throws, as the log's
    /// format has then changed under the reader.
    /// </summary>
    public static List<FrameRecord> Read(string path)
    {
        var lines = File.ReadAllText(path).Split('\n');
        var frames = new List<FrameRecord>();
        foreach (var line in lines[..^1])
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            var fields = line.Split(' ');
            if (fields.Length != 3
                || !double.TryParse(fields[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var wall)
                || !double.TryParse(fields[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var main)
                || !double.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var process))
            {
                throw new InvalidDataException($"{path}: \"{line}\" is not a frame (wall_ms main_cpu_ms process_cpu_ms)");
            }

            frames.Add(new FrameRecord(wall, main, process));
        }

        return frames;
    }
}
