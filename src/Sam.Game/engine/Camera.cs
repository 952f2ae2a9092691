using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// The view onto the table and the screen. The window is letterboxed to the table's fixed aspect:
/// the viewport is the largest centred rectangle of that aspect inside the window, and both the
/// world (an orthographic camera at the origin) and the UI canvas are mapped onto it.
/// </summary>
/// <remarks>
/// World: table units, y up, origin at the viewport's centre; <see cref="OrthographicSize"/> is
/// half the visible height. UI: <see cref="UiWidth"/> × <see cref="UiHeight"/> units, origin at the
/// viewport's top-left, y down. Screen: window pixels, origin at the top-left, y down.
/// </remarks>
public sealed class Camera
{
    private float orthographicSize = 7.5f;

    /// <summary>Width over height of the table's view (16:9); fixed.</summary>
    public float TableAspect { get; } = 16f / 9f;

    /// <summary>Half the visible height of the table, in table units. Must be positive.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be positive.");
    }

    public float VisibleHeight => 2f * orthographicSize;

    public float VisibleWidth => VisibleHeight * TableAspect;

    /// <summary>Height of the UI canvas in UI units.</summary>
    public float UiHeight { get; } = 720f;

    public float UiWidth => UiHeight * TableAspect;

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>The letterboxed part of the window that shows the table, in screen pixels.</summary>
    public Rect Viewport { get; private set; } = new(Vector2.Zero, new Vector2(1280f, 720f));

    /// <summary>Screen pixels per table unit.</summary>
    public float PixelsPerUnit => Viewport.Size.Y / VisibleHeight;

    /// <summary>Screen pixels per UI unit.</summary>
    public float PixelsPerUiUnit => Viewport.Size.Y / UiHeight;

    /// <summary>Raised by <see cref="SetScreenSize"/> when the size changed, after the viewport is updated.</summary>
    public event Action? Resized;

    /// <summary>Host: the window's size in pixels (called on the main thread between frames). Sizes below 1 count as 1.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        var viewWidth = Math.Min(width, height * TableAspect);
        var viewHeight = viewWidth / TableAspect;
        var min = new Vector2((width - viewWidth) * 0.5f, (height - viewHeight) * 0.5f);
        Viewport = new Rect(min, min + new Vector2(viewWidth, viewHeight));
        Resized?.Invoke();
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var scale = PixelsPerUnit;
        var center = Viewport.Center;
        return new Vector2(center.X + (world.X * scale), center.Y - (world.Y * scale));
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var scale = PixelsPerUnit;
        var center = Viewport.Center;
        return new Vector2((screen.X - center.X) / scale, (center.Y - screen.Y) / scale);
    }

    public Vector2 UiToScreen(Vector2 ui) => Viewport.Min + (ui * PixelsPerUiUnit);

    public Vector2 ScreenToUi(Vector2 screen) => (screen - Viewport.Min) / PixelsPerUiUnit;
}
