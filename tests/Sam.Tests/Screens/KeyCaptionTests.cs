using Sam.Game.Engine;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>The key named under every button's caption, on the table and the screens, stays readable in a small window.</summary>
[Collection(SharedStatics.Name)]
public sealed class KeyCaptionTests : IDisposable
{
    // A label's size is its line height; the ink of a capital of the table's font (DejaVu Sans)
    // is about 0.63 of it, as measured on the program's screenshots.
    private const float CapitalHeight = 0.63f;

    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1280, 720, 11f)]
    [InlineData(800, 600, 8f)]
    [InlineData(1920, 1080, 11f)]
    public void Every_key_caption_has_capitals_at_least_this_many_pixels_high(int width, int height, float pixels)
    {
        var camera = f.Host.Engine.Camera;
        camera.SetScreenSize(width, height);

        var captions = KeyCaptions(f.Host.Engine.Scene.UiRoot).ToList();

        Assert.True(captions.Count > 10, $"only {captions.Count} key captions found");
        var small = captions
            .Where(label => label.PixelSize(label.Node.WorldScale.Y, camera.PixelsPerUiUnit) * CapitalHeight < pixels)
            .Select(label => $"{label.Node.Parent?.Name} '{label.Text}' {label.PixelSize(label.Node.WorldScale.Y, camera.PixelsPerUiUnit) * CapitalHeight:0.0} px");
        Assert.Empty(small);
    }

    private static IEnumerable<TextLabel> KeyCaptions(Node node)
    {
        if (node.Name == "Hint" && node.Text is { } label)
        {
            yield return label;
        }

        foreach (var child in node.Children.SelectMany(KeyCaptions))
        {
            yield return child;
        }
    }
}
