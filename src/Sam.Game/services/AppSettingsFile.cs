using System.Text.Json;
using Sam.Game.Engine;

namespace Sam.Game.Services;

/// <summary>
/// Reads the JSON settings file that sits beside the preferences. Members use the camel-case
/// names of <see cref="AppSettings"/>; every member is optional. A missing file gives the
/// defaults quietly; a file that cannot be used (not a regular file, too large, not UTF-8 JSON,
/// a bad member) gives the defaults and one console line. A UTF-8 byte-order mark is skipped.
/// </summary>
public static class AppSettingsFile
{
    public const string FileName = "settings.json";

    // Settings files are small; anything bigger is not ours.
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>The settings file's place: the folder of the preferences file.</summary>
    public static string PathBeside(string preferencesPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesPath)) ?? ".", FileName);

    public static AppSettings Load(string path, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var defaults = new AppSettings();
        try
        {
            var bytes = RegularFile.ReadAll(path, MaxFileBytes);
            if (bytes is null)
            {
                return defaults;
            }

            var json = bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes;
            var read = JsonSerializer.Deserialize(json, AppSettingsJsonContext.Default.AppSettingsJson);
            if (read is null)
            {
                return Reject(log, path, "the file holds null instead of an object", defaults);
            }

            var settings = new AppSettings
            {
                CatalogueBaseAddress = read.CatalogueBaseAddress ?? defaults.CatalogueBaseAddress,
                PackageId = read.PackageId ?? defaults.PackageId,
                LeaderboardId = read.LeaderboardId ?? defaults.LeaderboardId,
                RateLink = read.RateLink ?? defaults.RateLink,
                SocialLink = read.SocialLink ?? defaults.SocialLink,
            };
            var problem = settings.Problem();
            return problem is null ? settings : Reject(log, path, problem, defaults);
        }
        catch (JsonException e)
        {
            return Reject(log, path, e.Message, defaults);
        }
        catch (InvalidOperationException)
        {
            // A member's text is decoded only when it is read.
            return Reject(log, path, "a text is not valid UTF-8", defaults);
        }
        catch (IOException e)
        {
            return Reject(log, path, e.Message, defaults);
        }
        catch (UnauthorizedAccessException e)
        {
            return Reject(log, path, e.Message, defaults);
        }
    }

    private static AppSettings Reject(TextWriter log, string path, string reason, AppSettings defaults)
    {
        log.WriteLine($"Settings file {path} ignored, using defaults: {reason}");
        return defaults;
    }
}
