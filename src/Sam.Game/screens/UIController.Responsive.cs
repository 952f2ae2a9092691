using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Game.Screens;

// Fitting the table to the screen, at start-up and whenever the window changes size. The engine
// letterboxes the window to the table's aspect, so "the screen" here is the part of the window
// the game is drawn in (the camera's viewport).
public sealed partial class UIController
{
    /// <summary>Below this width-to-height ratio the table is zoomed out to show all of it.</summary>
    public const float NarrowScreenRatio = 1.7f;

    /// <summary>Half the visible height, in table units, on a narrow screen.</summary>
    public const float NarrowOrthographicSize = 10f;

    /// <summary>Seconds after creation before the seats are placed on their anchors.</summary>
    public const double ResponsiveDelay = 0.1;

    /// <summary>The table's background: the felt sprite that fills the camera's view.</summary>
    public const string BackgroundName = "Felt";

    private readonly float sceneOrthographicSize;

    /// <summary>On a narrow screen the camera shows more of the table; otherwise it keeps the scene's size.</summary>
    public void UpdateCamera()
    {
        var camera = engine.Camera;
        var screen = camera.Viewport.Size;
        camera.OrthographicSize = screen.X / screen.Y < NarrowScreenRatio ? NarrowOrthographicSize : sceneOrthographicSize;
    }

    /// <summary>Fits the table's background to the screen.</summary>
    public void ResizeBackground()
    {
        if (engine.Scene.WorldRoot.Find(BackgroundName)?.Sprite is { } background)
        {
            ResizeSpriteToScreen(background, engine.Camera, 1, 1);
        }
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

    /// <summary>Moves each seat view so that its hand container lands on the seat's anchor on the screen.</summary>
    public void SetResponsive()
    {
        var seats = table.Scene.listPlayer;
        var anchors = view.listPlayerResponsive.Children;
        var camera = engine.Camera;
        for (var i = 0; i < anchors.Count && i < seats.Length; i++)
        {
            var anchor = anchors[i].Position;
            var target = camera.ScreenToWorld(camera.UiToScreen(new Vector2(anchor.X, anchor.Y)));
            var hand = seats[i].GetChild(0).Position;
            var seat = seats[i];
            seat.Position += new Vector3(target.X - hand.X, target.Y - hand.Y, 0f);
        }
    }

    /// <summary>
    /// The UI position of each seat's hand container as the table placed it: the anchors that
    /// keep the table's own layout.
    /// </summary>
    public static IReadOnlyList<Vector2> SeatAnchorsOf(TableView table, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(camera);
        return [.. table.Scene.listPlayer.Select(seat => camera.ScreenToUi(camera.WorldToScreen(seat.GetChild(0).Position)))];
    }

    private void LayOutScreen()
    {
        UpdateCamera();
        ResizeBackground();
    }

    private void OnScreenResized()
    {
        LayOutScreen();
        SetResponsive();
    }
}
