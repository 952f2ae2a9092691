using System.Text.Json;

namespace Sam.Game.Services;

/// <summary>
/// Reads the JSON settings file that sits beside the preferences. Members use the camel-case
/// names of <see cref="AppSettings"/>; every member is optional. A missing file gives the
/// defaults quietly; a file that cannot be used gives the defaults and one console line.
/// </summary>
public static class AppSettingsFile
{
    public const string FileName = "settings.json";

    // Settings files are small; anything bigger is not ours.
    private const long MaxFileBytes = 64 * 1024;

    /// <summary>The settings file's place: the folder of the preferences file.</summary>
    public static string PathBeside(string preferencesPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesPath)) ?? ".", FileName);

    public static AppSettings Load(string path, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var defaults = new AppSettings();
        if (!File.Exists(path))
        {
            return defaults;
        }

        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return Reject(log, path, $"larger than {MaxFileBytes} bytes", defaults);
            }

            var read = JsonSerializer.Deserialize(File.ReadAllText(path), AppSettingsJsonContext.Default.AppSettingsJson);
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
