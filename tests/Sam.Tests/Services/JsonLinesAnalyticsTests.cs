using System.Text.Json;
using Sam.Game.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sam-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter log = new();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        log.Dispose();
    }

    [Fact]
    public void Events_are_appended_one_JSON_object_a_line_and_the_folder_is_made()
    {
        var path = Path.Combine(folder, "nested", JsonLinesAnalytics.FileName);
        var analytics = new JsonLinesAnalytics(path, new FixedTime(new DateTimeOffset(2026, 12, 22, 21, 0, 0, TimeSpan.Zero)), log);

        analytics.LogEvent("Track", "firstOpen", null);
        analytics.LogEvent("Game", "say \"hi\"\n", 7);

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-22T21:00:00Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("Track", first.RootElement.GetProperty("category").GetString());
        Assert.Equal("firstOpen", first.RootElement.GetProperty("action").GetString());
        Assert.False(first.RootElement.TryGetProperty("value", out _));
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("say \"hi\"\n", second.RootElement.GetProperty("action").GetString());
        Assert.Equal(7, second.RootElement.GetProperty("value").GetInt64());
        Assert.Empty(log.ToString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_line_and_no_crash()
    {
        Directory.CreateDirectory(folder);
        var analytics = new JsonLinesAnalytics(folder, TimeProvider.System, log);

        analytics.LogEvent("Track", "firstOpen", null);

        var line = Assert.Single(LogText.Lines(log));
        Assert.StartsWith("Analytics: event firstOpen not written to ", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("/dev/null")]
    [InlineData("/dev/full")]
    public async Task A_path_that_holds_no_regular_file_is_never_written(string what)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        SpecialFiles.Make(path, what);

        var analytics = new JsonLinesAnalytics(path, TimeProvider.System, log);

        // A hang guard only: opening a named pipe for writing waits for a reader.
        await Task.Run(() => analytics.LogEvent("Track", "firstOpen", null)).WaitAsync(TimeSpan.FromSeconds(30));

        var line = Assert.Single(LogText.Lines(log));
        Assert.Contains("not a regular file", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_at_the_path_is_replaced_by_a_file_of_what_it_named_and_its_target_never_written()
    {
        Directory.CreateDirectory(folder);
        var target = Path.Combine(folder, "precious.txt");
        File.WriteAllText(target, "{\"kept\":1}");
        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        File.CreateSymbolicLink(path, target);

        new JsonLinesAnalytics(path, TimeProvider.System, log).LogEvent("Track", "firstOpen", null);

        Assert.Equal("{\"kept\":1}", File.ReadAllText(target));
        Assert.Null(new FileInfo(path).LinkTarget);
        var lines = File.ReadAllLines(path);
        Assert.Equal("{\"kept\":1}", lines[0]);
        Assert.Contains("firstOpen", lines[1], StringComparison.Ordinal);
        Assert.Empty(log.ToString());
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
