using System.Numerics;
using Sam.Game.Screens;
using Sam.Tests.Support;

namespace Sam.Tests.Screens;

/// <summary>Fitting the table to the window: the camera and a background sprite at any window shape.</summary>
[Collection(SharedStatics.Name)]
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

    [Fact]
    public void The_seats_start_on_their_anchors_and_follow_an_anchor_that_moves()
    {
        var hands = Enumerable.Range(0, 4).Select(f.App.Table.Scene.HandOf).ToArray();
        var before = hands.Select(h => h.Position).ToArray();
        f.Host.RunFor(UIController.ResponsiveDelay * 2);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(before[i].X, hands[i].Position.X, 3));

        var anchor = f.View.listPlayerResponsive.GetChild(1);
        anchor.Position += new Vector3(-64f, 36f, 0f); // a tenth of the canvas left, a twentieth down
        f.Screens.SetResponsive();

        var camera = f.Host.Engine.Camera;
        var expected = camera.ScreenToWorld(camera.UiToScreen(new Vector2(anchor.Position.X, anchor.Position.Y)));
        Assert.Equal(expected.X, hands[1].Position.X, 3);
        Assert.Equal(expected.Y, hands[1].Position.Y, 3);
        Assert.Equal(before[2], hands[2].Position);
    }

    [Fact]
    public void The_table_background_covers_the_drawn_area_after_the_window_changes_size()
    {
        var felt = f.Host.Engine.Scene.Find(UIController.BackgroundName)!.Sprite!;
        var camera = f.Host.Engine.Camera;
        felt.Node.LocalScale = new Vector3(3f, 0.5f, 1f); // anything the fit must undo

        camera.SetScreenSize(1024, 768);

        Assert.Equal(camera.VisibleWidth, felt.Bounds.Size.X, 3);
        Assert.Equal(camera.VisibleHeight, felt.Bounds.Size.Y, 3);
    }
}
