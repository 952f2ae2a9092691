using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Screens;

// Fitting the table to the screen. The engine letterboxes the window to the table's aspect,
// so "the screen" here is the part of the window the game is drawn in (the camera's viewport).
public sealed partial class UIController
{
    /// <summary>Below this width-to-height ratio the table is zoomed out to show all of it.</summary>
    public const float NarrowScreenRatio = 1.7f;

    /// <summary>Half the visible height, in table units, on a narrow screen.</summary>
    public const float NarrowOrthographicSize = 10f;

    private readonly float sceneOrthographicSize;

    /// <summary>On a narrow screen the camera shows more of the table; otherwise it keeps the scene's size.</summary>
    public void UpdateCamera()
    {
        var camera = engine.Camera;
        var screen = camera.Viewport.Size;
        camera.OrthographicSize = screen.X / screen.Y < NarrowScreenRatio ? NarrowOrthographicSize : sceneOrthographicSize;
    }

    /// <summary>
    /// Scales a sprite so that it covers the visible area, divided by the fit factors per axis
    /// (0 leaves that axis at scale 1): with both 1 it exactly covers the screen.
    /// </summary>
    public static void ResizeSpriteToScreen(Sprite theSprite, Camera theCamera, int fitToScreenWidth, int fitToScreenHeight)
    {
        ArgumentNullException.ThrowIfNull(theSprite);
        ArgumentNullException.ThrowIfNull(theCamera);
        var node = theSprite.Node;
        node.LocalScale = Vector3.One;
        var size = theSprite.Bounds.Size;
        var screen = theCamera.Viewport.Size;
        var visibleHeight = 2f * theCamera.OrthographicSize;
        var visibleWidth = visibleHeight / screen.Y * screen.X;
        var scale = Vector3.One;
        if (fitToScreenWidth != 0 && size.X > 0f)
        {
            scale.X = visibleWidth / size.X / fitToScreenWidth;
        }

        if (fitToScreenHeight != 0 && size.Y > 0f)
        {
            scale.Y = visibleHeight / size.Y / fitToScreenHeight;
        }

        node.LocalScale = scale;
    }

    private void OnScreenResized()
    {
        UpdateCamera();
    }
}
