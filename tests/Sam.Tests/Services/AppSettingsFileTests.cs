using Sam.Game.Services;

namespace Sam.Tests.Services;

public sealed class AppSettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sam-settings-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter log = new();

    public AppSettingsFileTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        log.Dispose();
    }

    private string Write(string json)
    {
        var path = Path.Combine(folder, AppSettingsFile.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var settings = AppSettingsFile.Load(Path.Combine(folder, "none.json"), log);

        Assert.Equal(new AppSettings(), settings);
        Assert.Equal("", settings.CatalogueBaseAddress);
        Assert.Equal(AppSettings.DefaultPackageId, settings.PackageId);
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void Members_given_replace_the_defaults_and_the_others_stay()
    {
        var path = Write("""
            {
              // where the more-apps list comes from
              "catalogueBaseAddress": "https://apps.example/api",
              "packageId": "com.example.sam",
              "rateLink": "https://store.example/sam",
            }
            """);

        var settings = AppSettingsFile.Load(path, log);

        Assert.Equal(
            new AppSettings
            {
                CatalogueBaseAddress = "https://apps.example/api",
                PackageId = "com.example.sam",
                RateLink = "https://store.example/sam",
            },
            settings);
        Assert.Empty(log.ToString());
    }

    [Theory]
    [InlineData("{ \"rateLink\": ", "LineNumber")]
    [InlineData("{ \"rateLink\": 5 }", "$.rateLink")]
    [InlineData("{ \"rateLnik\": \"https://store.example\" }", "rateLnik")]
    [InlineData("[]", "AppSettingsJson")]
    [InlineData("null", "null")]
    [InlineData("{ \"catalogueBaseAddress\": \"ftp://apps.example\" }", "catalogueBaseAddress must be an http or https address")]
    [InlineData("{ \"packageId\": \"../x\" }", "packageId may hold only letters, digits, dots and underscores")]
    [InlineData("{ \"socialLink\": \"file:///etc/passwd\" }", "socialLink must be an http or https address")]
    [InlineData("{ \"leaderboardId\": \" \" }", "leaderboardId must not be empty")]
    public void A_bad_file_gives_the_defaults_and_one_line_saying_why(string json, string reason)
    {
        var path = Write(json);

        var settings = AppSettingsFile.Load(path, log);

        Assert.Equal(new AppSettings(), settings);
        var line = Assert.Single(LogText.Lines(log));
        Assert.StartsWith($"Settings file {path} ignored, using defaults: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_sits_beside_the_preferences()
    {
        Assert.Equal(Path.Combine(folder, "settings.json"), AppSettingsFile.PathBeside(Path.Combine(folder, "prefs.json")));
    }
}
