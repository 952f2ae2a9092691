using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Tests.Engine;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f)] // the table's own shape: no bars
    [InlineData(1440, 1080, 0f, 135f)] // narrower: bars above and below
    [InlineData(2560, 1080, 320f, 0f)] // wider: bars left and right
    public void The_table_is_letterboxed_and_conversions_go_both_ways(int width, int height, float barX, float barY)
    {
        var host = new HeadlessHost();
        var camera = host.Engine.Camera;
        var resized = 0;
        camera.Resized += () => resized++;
        camera.OrthographicSize = 10f;
        camera.SetScreenSize(width, height);

        Assert.Equal(new Vector2(barX, barY), camera.Viewport.Min);
        Assert.Equal(16f / 9f, camera.Viewport.Size.X / camera.Viewport.Size.Y, 3);
        Assert.Equal(width == 1280 ? 0 : 1, resized);

        // The table's top-left corner is the viewport's top-left corner, and the UI's origin.
        var topLeft = new Vector3(-camera.VisibleWidth / 2f, 10f, 0f);
        AssertNear(camera.Viewport.Min, camera.WorldToScreen(topLeft));
        AssertNear(Vector2.Zero, camera.ScreenToUi(camera.Viewport.Min));
        AssertNear(new Vector2(camera.UiWidth, camera.UiHeight), camera.ScreenToUi(camera.Viewport.Max));

        var point = new Vector2(3.25f, -7.5f);
        AssertNear(point, camera.ScreenToWorld(camera.WorldToScreen(new Vector3(point, 0f))));
        host.MovePointer(camera.UiToScreen(new Vector2(100f, 50f)));
        host.Step();
        AssertNear(new Vector2(100f, 50f), host.Engine.Input.PointerUiPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
