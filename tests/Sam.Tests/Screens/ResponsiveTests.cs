using System.Numerics;
using Sam.Game.Screens;

namespace Sam.Tests.Screens;

/// <summary>Fitting the table to the window: the camera and a background sprite at any window shape.</summary>
public sealed class ResponsiveTests : IDisposable
{
    private readonly ScreensFixture f = new();

    public void Dispose() => f.Dispose();

    // The window is letterboxed to the table's aspect, so no window shape narrows the drawn area.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2048, 1536)]
    [InlineData(800, 1200)]
    [InlineData(2560, 1080)]
    public void At_any_window_shape_the_camera_keeps_the_scenes_size_and_a_fitted_sprite_covers_exactly_what_is_drawn(int width, int height)
    {
        var camera = f.Host.Engine.Camera;
        var sceneSize = camera.OrthographicSize;
        var felt = f.Host.Engine.Scene.Create("Felt");
        var sprite = felt.AddSprite(null, new Vector2(8f, 5f));

        camera.SetScreenSize(width, height);
        UIController.ResizeSpriteToScreen(sprite, camera, 1, 1);

        Assert.Equal(sceneSize, camera.OrthographicSize);
        Assert.Equal(camera.VisibleWidth, sprite.Bounds.Size.X, 3);
        Assert.Equal(camera.VisibleHeight, sprite.Bounds.Size.Y, 3);

        UIController.ResizeSpriteToScreen(sprite, camera, 2, 0);
        Assert.Equal(camera.VisibleWidth / 2f, sprite.Bounds.Size.X, 3);
        Assert.Equal(5f, sprite.Bounds.Size.Y, 3);
    }
}
