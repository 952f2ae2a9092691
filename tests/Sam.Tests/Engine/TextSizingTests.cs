using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

/// <summary>The size every text is drawn at: the floor under all of them, and the player's text size over those off the buttons.</summary>
public sealed class TextSizingTests
{
    public static TheoryData<string, float, bool, int, float> Cases => new()
    {
        // what, pixels the label asks for, on a button, text size, pixels drawn
        { "a large text is drawn as asked", 30f, false, 0, 30f },
        { "a tiny text is raised to the floor", 4f, false, 0, TextSizing.SmallestLine },
        { "large raises a small text off the buttons", 12f, false, 1, 14f },
        { "larger raises it further", 12f, false, 2, 17f },
        { "larger leaves a text above its floor alone", 24f, false, 2, 24f },
        { "a button's text keeps its size at larger", 12f, true, 2, 12f },
        { "a button's text still has the floor", 4f, true, 2, TextSizing.SmallestLine },
        { "a text size out of range counts as normal", 12f, false, 7, 12f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_is_drawn_at_its_size_raised_to_its_floor(string what, float asked, bool onButton, int size, float drawn)
    {
        var scene = new HeadlessHost().Engine.Scene;
        var node = scene.CreateUi("text");
        if (onButton)
        {
            node.AddButton(new Vector2(100f, 40f));
        }

        var label = node.AddText("Bỏ lượt");
        label.FontSize = asked;
        var sizing = new TextSizing { Size = size };

        Assert.True(drawn == sizing.PixelSize(label, scale: 1f, pixelsPerUnit: 1f), $"{what}: {sizing.PixelSize(label, 1f, 1f)}");
    }

    [Fact]
    public void A_text_scaled_to_nothing_is_not_drawn_whatever_the_floor()
    {
        var label = new HeadlessHost().Engine.Scene.CreateUi("text").AddText("Sâm");

        Assert.Equal(0f, new TextSizing { Size = 2 }.PixelSize(label, scale: 0f, pixelsPerUnit: 1f));
    }
}
