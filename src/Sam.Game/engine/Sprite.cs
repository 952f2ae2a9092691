using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// A picture drawn on the table at its node's world position (centred). Drawn only in world space
/// and only while its node is active in the hierarchy.
/// </summary>
public sealed class Sprite
{
    internal Sprite(Node node, Picture? picture, Vector2 size)
    {
        Node = node;
        Picture = picture;
        Size = size;
    }

    public Node Node { get; }

    /// <summary>The picture shown; null draws nothing.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Size in table units at a world scale of 1.</summary>
    public Vector2 Size { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Draw order: higher is drawn on top. Ties are broken by depth, then by tree order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The drawn rectangle in world units: the size times the node's world scale.</summary>
    public Rect Bounds => Node.CenteredRect(Size);
}
