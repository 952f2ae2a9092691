using Sam.Game.Engine;
using Sam.Game.Screens;
using Sam.Game.Table;

namespace Sam.Tests.Table;

/// <summary>Every text the game draws, on every background it is drawn on, is readable at a glance.</summary>
public sealed class ContrastTests
{
    // The worst a floating label's band sits over: a white card face.
    private static readonly Rgba BandOverCard = Contrast.Over(TableColours.LabelBand, Rgba.White);
    private static readonly Rgba BandOverFelt = Contrast.Over(TableColours.LabelBand, TableColours.FeltLight);

    public static TheoryData<string, Rgba, Rgba> Pairs()
    {
        var setting = new GameSetting(TableHarness.Art);
        var pairs = new TheoryData<string, Rgba, Rgba>();
        foreach (var (name, text) in new[] { ("text", ScreenColours.Text), ("sub-text", ScreenColours.SubText), ("title", ScreenColours.Title), ("own leaderboard line", ScreenColours.Highlight) })
        {
            pairs.Add($"{name} on a panel", text, ScreenColours.Panel);
            pairs.Add($"{name} on the start screen", text, ScreenColours.Backdrop);
        }

        pairs.Add("caption on a gold button", ScreenColours.ButtonText, ScreenColours.Button);
        pairs.Add("caption on a quiet button", ScreenColours.Text, ScreenColours.QuietButton);
        pairs.Add("caption on a danger button", ScreenColours.Text, ScreenColours.DangerButton);
        pairs.Add("more-apps name on a panel", ScreenColours.Text, ScreenColours.Panel);
        pairs.Add("title on a panel's title band", ScreenColours.Title, ScreenColours.PanelBand);

        foreach (var (name, plate) in new[] { ("top", TableColours.ButtonTop), ("body", TableColours.ButtonBody), ("disabled top", TableColours.ButtonDisabledTop), ("disabled body", TableColours.ButtonDisabledBody) })
        {
            pairs.Add($"command button caption on its {name}", TableColours.ButtonInk, plate);
        }

        for (var i = 0; i < TableColours.Reports.Length; i++)
        {
            pairs.Add($"report badge {i}", TableColours.ReportInk, TableColours.Reports[i]);
        }

        foreach (var colour in Enum.GetValues<FeltColour>())
        {
            foreach (var (name, felt) in new[] { ("rim", TableColours.Felts[(int)colour]), ("middle", TableColours.FeltLights[(int)colour]) })
            {
                pairs.Add($"name, stake caption and cards left on the {colour} felt's {name}", Rgba.White, felt);
                pairs.Add($"balance, stake and Sâm marker on the {colour} felt's {name}", TableColours.Gold, felt);
            }
        }

        foreach (var (name, band) in new[] { ("over a card", BandOverCard), ("over the felt", BandOverFelt) })
        {
            pairs.Add($"gain label {name}", setting.colorScore[0], band);
            pairs.Add($"loss label {name}", setting.colorScore[1], band);
            pairs.Add($"white label {name}", Rgba.White, band);
        }

        pairs.Add("the human's spade on its plate", TableColours.HumanMark, TableColours.HumanPlate);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Reaches_the_readable_ratio(string what, Rgba text, Rgba background)
    {
        var ratio = Contrast.Ratio(text, background);
        Assert.True(ratio >= Contrast.ReadableRatio, $"{what}: {ratio:0.00}:1");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1.0)]
    [InlineData(1f, 1f, 1f, 1f, 0.78f, 0.27f, 1.6)] // near-white on the old yellow plate
    public void The_ratio_matches_the_guidelines_formula(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Rgba(r1, g1, b1), new Rgba(r2, g2, b2)), 1);
    }
}
