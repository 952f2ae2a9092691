using Sam.Game.Engine;

namespace Sam.Tests.Engine;

/// <summary>Where a player's files go by the XDG base directories, and beside a named preferences file.</summary>
public sealed class GameFoldersTests
{
    private const string Home = "/home/lan";

    public static TheoryData<string, string?, string?, string?, string, string, string> Variables => new()
    {
        { "none set: the defaults under the home folder", null, null, null, "/home/lan/.config/sam/preferences.json", "/home/lan/.local/share/sam", "/home/lan/.local/state/sam" },
        { "each set", "/cfg", "/data", "/state", "/cfg/sam/preferences.json", "/data/sam", "/state/sam" },
        { "empty ones are unset", "", "/data", "", "/home/lan/.config/sam/preferences.json", "/data/sam", "/home/lan/.local/state/sam" },
        { "relative ones are ignored", "cfg", "./data", "state/", "/home/lan/.config/sam/preferences.json", "/home/lan/.local/share/sam", "/home/lan/.local/state/sam" },
    };

    [Theory]
    [MemberData(nameof(Variables))]
    public void A_players_files_follow_the_base_directories(string what, string? config, string? data, string? state, string preferences, string dataFolder, string stateFolder)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["XDG_STATE_HOME"] = state };

        var folders = GameFolders.ForUser(name => environment.GetValueOrDefault(name), Home);

        Assert.True(folders == new GameFolders(preferences, dataFolder, stateFolder), $"{what}: {folders}");
    }

    [Fact]
    public void A_named_preferences_file_keeps_every_file_beside_it()
    {
        var folders = GameFolders.Beside("/games/mine/prefs.json");

        Assert.Equal(new GameFolders("/games/mine/prefs.json", "/games/mine", "/games/mine"), folders);
        Assert.Equal("/games/mine", folders.ConfigFolder);
    }
}
