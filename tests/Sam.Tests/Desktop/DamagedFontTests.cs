using System.Diagnostics;
using Sam.Processes;
using Sam.Tests.Support;

namespace Sam.Tests.Desktop;

/// <summary>A --font the program cannot use: one line, the built-in font, and the table drawn as usual.</summary>
public sealed class DamagedFontTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);

    private readonly string folder = Directory.CreateTempSubdirectory("sam-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Fonts => ["a font cut short", "a font whose glyph index points past its outlines", "a named pipe", "/dev/zero"];

    [XvfbTheory]
    [MemberData(nameof(Fonts))]
    public void A_font_that_cannot_be_used_gives_one_line_and_the_built_in_font(string what)
    {
        var font = Path.Combine(folder, "font.ttf");
        switch (what)
        {
            case "a font cut short":
                File.WriteAllBytes(font, File.ReadAllBytes(SystemFont())[..100_000]);
                break;
            case "a font whose glyph index points past its outlines":
                File.WriteAllBytes(font, WithLastGlyphPastItsOutlines(File.ReadAllBytes(SystemFont())));
                break;
            default:
                SpecialFiles.Make(font, what);
                break;
        }

        var shot = Path.Combine(folder, "shot.png");
        var run = DesktopProcess.RunOnPrivateScreen(["--prefs", Path.Combine(folder, "preferences.json"), "--font", font, "--screenshot", shot, "--frames", "30"], TimeLimit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}");
        var line = Assert.Single(run.Output.Split('\n'), l => l.StartsWith($"Font {font}", StringComparison.Ordinal));
        Assert.EndsWith("using the built-in font.", line.TrimEnd(), StringComparison.Ordinal);
        Assert.True(File.Exists(shot), run.Output);
    }

    // The font fontconfig finds for the game (DejaVu Sans, which the README asks for).
    private static string SystemFont()
    {
        using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans"]) { RedirectStandardOutput = true, UseShellExecute = false })!;
        var path = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        Assert.True(path.EndsWith(".ttf", StringComparison.Ordinal) && File.Exists(path), $"no TrueType DejaVu Sans (apt-get install fonts-dejavu-core): \"{path}\"");
        return path;
    }

    // The font whole but for the last entry of its glyph index ("loca"), set far past the outlines.
    private static byte[] WithLastGlyphPastItsOutlines(byte[] font)
    {
        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (16 * i), 16);
            if (record[..4].SequenceEqual("loca"u8))
            {
                var offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                font.AsSpan(offset + length - 4, 4).Fill(0x7F);
                return font;
            }
        }

        throw new InvalidDataException("the font has no glyph index");
    }
}
