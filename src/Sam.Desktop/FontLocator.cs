using System.Diagnostics;

namespace Sam.Desktop;

/// <summary>Finds the table's TrueType font: the --font path, else what fontconfig offers for DejaVu Sans.</summary>
internal static class FontLocator
{
    private const string Family = "DejaVu Sans";

    /// <summary>The font file to load, or null with the reason written to <paramref name="log"/>.</summary>
    public static string? Find(string? requested, TextWriter log)
    {
        if (requested is not null)
        {
            if (File.Exists(requested))
            {
                return requested;
            }

            log.WriteLine($"Font {requested} does not exist; using the built-in font.");
            return null;
        }

        var found = AskFontconfig();
        if (found is not null && File.Exists(found) && IsTrueType(found))
        {
            return found;
        }

        log.WriteLine($"No TrueType font for \"{Family}\" was found through fontconfig (fc-match); using the built-in font, which lacks the Vietnamese letters. Pass --font PATH to choose one.");
        return null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    // The family name goes in as one argument of an argument list: no shell ever sees it.
    private static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Family);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both streams are read while waiting, so neither a hung fc-match nor a full pipe
            // can hold start-up past the limit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            if (process.ExitCode != 0 || !Task.WaitAll([output, errors], 1000))
            {
                return null;
            }

            var path = output.Result.Trim();
            return path.Length == 0 ? null : path;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
