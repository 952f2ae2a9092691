using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// A rectangle on the table that reacts to the primary pointer. Only the nearest enabled area
/// under the pointer (lowest world depth, then higher sprite order, then later in the tree)
/// receives events, and none does while the pointer is over a pointer-blocking UI element.
/// All events are raised on the main thread in the pointer phase of a frame, before the
/// registered update callbacks.
/// </summary>
public sealed class TapArea
{
    internal TapArea(Node node, Vector2 size)
    {
        Node = node;
        Size = size;
    }

    public Node Node { get; }

    /// <summary>A disabled area is ignored by the pointer; disabling a hovered area raises its exit next frame.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Size in table units at a world scale of 1, centred on the node plus <see cref="Offset"/>.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>The pointer went down over this area in this frame.</summary>
    public event Action? PointerDown;

    /// <summary>The pointer went up in this frame after going down over this area (wherever it is now).</summary>
    public event Action? PointerUp;

    /// <summary>The pointer went down and up over this area; raised after <see cref="PointerUp"/>.</summary>
    public event Action? Clicked;

    /// <summary>Raised every frame while the pointer is over this area, after any exit of the area it left.</summary>
    public event Action? PointerOver;

    /// <summary>Raised once in the first frame the pointer is no longer over this area (not for removed nodes).</summary>
    public event Action? PointerExit;

    /// <summary>The area in world units.</summary>
    public Rect Bounds
    {
        get
        {
            var scale = Node.WorldScale;
            var position = Node.Position;
            var scale2 = new Vector2(scale.X, scale.Y);
            return Rect.FromCenter(new Vector2(position.X, position.Y) + Offset * scale2, Size * scale2);
        }
    }

    internal void RaiseDown() => PointerDown?.Invoke();

    internal void RaiseUp() => PointerUp?.Invoke();

    internal void RaiseClick() => Clicked?.Invoke();

    internal void RaiseOver() => PointerOver?.Invoke();

    internal void RaiseExit() => PointerExit?.Invoke();
}
