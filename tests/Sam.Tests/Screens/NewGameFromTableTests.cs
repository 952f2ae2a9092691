using Sam.Game.Engine;
using Sam.Game.Match;
using Sam.Game.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>A new game asked for from the table or the pause screen: the prompt, its answers and what giving up costs.</summary>
[Collection(SharedStatics.Name)]
public sealed class NewGameFromTableTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string, string, bool> Answers => new()
    {
        { "G on the table", "Enter", true },
        { "G on the table", "Y", true },
        { "the pause screen's button", "the yes button", true },
        { "G on the table", "Escape", false },
        { "the pause screen's button", "N", false },
        { "G on the table", "the close button", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_prompt_names_the_cost_and_only_a_yes_charges_ten_stakes_for_a_new_game(string ask, string answer, bool yes)
    {
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        var prefs = f.Host.Preferences;
        var before = prefs.GetInt(StoredKeys.HighScore);
        var stake = prefs.GetInt(StoredKeys.ScoreBetTemp);
        var dealt = f.Game.gameModel;

        if (ask == "G on the table")
        {
            f.Press(Key.G);
        }
        else
        {
            f.Press(Key.Escape);
            f.Click(f.View.Paused.NewGame);
        }

        Assert.Contains(PanelNames.NewGamePrompt, f.Showing());
        Assert.Contains("10 lần tiền cược", f.Panels.Get(PanelNames.NewGamePrompt)!.Find("txtLine1")!.Text!.Text, StringComparison.Ordinal);
        Assert.Equal(before, prefs.GetInt(StoredKeys.HighScore));

        Answer(answer);

        Assert.DoesNotContain(PanelNames.NewGamePrompt, f.Showing());
        Assert.Equal(yes ? before - (10 * stake) : before, prefs.GetInt(StoredKeys.HighScore));
        Assert.Equal(yes, !ReferenceEquals(dealt, f.Game.gameModel));
        // A yes plays on a new game; a no from the table's key goes back to the game, from the pause screen to it.
        Assert.Equal(!yes && ask != "G on the table", f.Showing().Contains(PanelNames.Paused));
        Assert.Contains(PanelNames.Playing, f.Showing());
    }

    [Fact]
    public void Between_games_the_key_starts_the_next_game_at_once_and_costs_nothing()
    {
        var prefs = f.Host.Preferences;
        var before = prefs.GetInt(StoredKeys.HighScore);
        f.Click(f.View.Start.Play);
        f.Host.RunUntil(() => f.Screens.btnKhongBaoSam.Visible, what: "the human's Sâm answer");
        f.Game.ResetGame();
        prefs.SetInt(StoredKeys.IsResume, 0);

        f.Press(Key.G);

        Assert.DoesNotContain(PanelNames.NewGamePrompt, f.Showing());
        Assert.Equal(before, prefs.GetInt(StoredKeys.HighScore));
        Assert.NotNull(f.Game.gameModel);
    }

    private void Answer(string answer)
    {
        switch (answer)
        {
            case "the yes button":
                f.Click(f.View.NewGame.Confirm);
                break;
            case "the close button":
                f.Click(f.View.NewGame.Close);
                break;
            default:
                f.Press(Enum.Parse<Key>(answer));
                break;
        }
    }
}
