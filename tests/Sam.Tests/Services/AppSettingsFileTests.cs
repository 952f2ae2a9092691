using Sam.Game.Services;
using Sam.Tests.Support;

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

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "invalid UTF-8 in a text", [.. Utf8("{ \"packageId\": \"a"), 0xFF, .. Utf8("b\" }")], "" },
        { "a lone surrogate", Utf8("{ \"packageId\": \"\\ud800\" }"), "" },
        { "invalid UTF-8 in a member name", [.. Utf8("{ \""), 0xC3, 0x28, .. Utf8("\": 1 }")], "" },
        { "past the size limit", Utf8("{ \"packageId\": \"" + new string('a', 70_000) + "\" }"), "larger than 65536 bytes" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_and_one_line(string why, byte[] content, string reason)
    {
        var path = Path.Combine(folder, AppSettingsFile.FileName);
        File.WriteAllBytes(path, content);

        var settings = AppSettingsFile.Load(path, log);

        Assert.Equal(new AppSettings(), settings);
        var line = Assert.Single(LogText.Lines(log));
        Assert.True(line.StartsWith($"Settings file {path} ignored, using defaults: ", StringComparison.Ordinal), why);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_reads_as_usual()
    {
        var path = Path.Combine(folder, AppSettingsFile.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Utf8("{ \"packageId\": \"com.example.sam\" }")]);

        Assert.Equal("com.example.sam", AppSettingsFile.Load(path, log).PackageId);
        Assert.Empty(log.ToString());
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public async Task A_path_that_holds_no_regular_file_is_refused_at_once(string what)
    {
        var path = Path.Combine(folder, AppSettingsFile.FileName);
        SpecialFiles.Make(path, what);

        // A hang guard only: opening a named pipe used to wait for a writer for ever.
        var settings = await Task.Run(() => AppSettingsFile.Load(path, log)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(new AppSettings(), settings);
        Assert.Contains("not a regular file", Assert.Single(LogText.Lines(log)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_sits_beside_the_preferences()
    {
        Assert.Equal(Path.Combine(folder, "settings.json"), AppSettingsFile.PathBeside(Path.Combine(folder, "prefs.json")));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
