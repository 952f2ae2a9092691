using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// A pressable rectangle on the screen UI, centred on its node. A click is a press and a release
/// over the button while it is visible, interactable and its node active; it is raised in the
/// pointer phase of the frame of the release. A visible button blocks the pointer from what lies
/// under it, interactable or not. While <see cref="Visible"/> is false the host draws nothing of
/// the node or the nodes under it, and the button takes no pointer.
/// </summary>
public sealed class Button
{
    internal Button(Node node, Vector2 size)
    {
        Node = node;
        Size = size;
    }

    public Node Node { get; }

    public bool Visible { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The pointer is over this button and it can be pressed; set in each frame's pointer phase.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>The pointer went down on this button and is held over it: a release now clicks it.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Size in UI units at a world scale of 1.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Raised on a click; every handler added runs, in the order added.</summary>
    public event Action? Clicked;

    public Rect Rect => Node.CenteredRect(Size);

    internal bool CanClick => Visible && Interactable && Node.ActiveInHierarchy && !Node.IsDestroyed;

    internal void RaiseClick() => Clicked?.Invoke();
}
