using Sam.Game.Composition;
using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Services;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The program as the desktop runs it: the start screen in front, the settings file and the command line.</summary>
[Collection(SharedStatics.Name)]
public sealed class ComposedProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sam-screens-").FullName;
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        ServicesStartup.Stop();
        Directory.Delete(folder, recursive: true);
    }

    private string Prefs => Path.Combine(folder, "preferences.json");

    [Fact]
    public void The_program_opens_on_the_start_screen_with_the_services_started_and_logs_usage_beside_the_preferences()
    {
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = Prefs }, new CompositionSeams());
        host.Step();

        Assert.True(host.Engine.Panels.IsShowing(PanelNames.Start));
        Assert.False(host.Engine.Panels.IsShowing(PanelNames.Playing));
        Assert.Null(app.Flow.gameModel);
        Assert.Contains("\"firstOpen\"", File.ReadAllText(Path.Combine(folder, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void With_autoplay_the_first_game_starts_at_once_and_plays_itself()
    {
        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: true) { PreferencesPath = Prefs }, new CompositionSeams());
        host.RunUntil(() => app.Flow.gameModel is { demVongDau: > 0 }, what: "the first answers");

        Assert.Equal([PanelNames.Playing], PanelNames.FrontFirst.Where(host.Engine.Panels.IsShowing));
    }

    [Theory]
    [InlineData(null, "{\"catalogueBaseAddress\": \"http://127.0.0.1:9/\"}", true)]
    [InlineData("http://127.0.0.1:9/", null, true)]
    [InlineData("file:///etc/passwd", "{\"catalogueBaseAddress\": \"\"}", false)] // a bad flag is ignored
    [InlineData(null, null, false)]
    public void The_catalogue_address_comes_from_the_settings_file_or_the_command_line(string? flag, string? file, bool fetches)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(folder, AppSettingsFile.FileName), file);
        }

        using var app = GameComposition.BuildProgram(host.Engine, new GameLaunchOptions(Autoplay: false) { PreferencesPath = Prefs, CatalogueBaseAddress = flag }, new CompositionSeams());
        host.RunFor(UIController.ResponsiveDelay * 2); // the start-up layout is done

        app.Screens.onClickMoreApps();

        // The catalogue task waits for a download only when an address is configured.
        Assert.Equal(fetches, host.Engine.Tasks.HasTasks(app.Screens.MoreApps));
    }
}
