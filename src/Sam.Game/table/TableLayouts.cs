using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Match;

namespace Sam.Game.Table;

/// <summary>
/// Lays out the cards of a container (a hand, a pile): each child's scale eases back to 1, its
/// draw order is set and it glides to its slot. The layouts start tweens and return at once, so
/// several may run in one frame. A container needs a sprite: its size is the spacing unit.
/// </summary>
public sealed class TableLayouts
{
    /// <summary>The standard move time of a layout at normal pace.</summary>
    public const float MoveSeconds = 0.3f;

    private readonly Tweener tweens;
    private readonly Func<Node, bool> keepsHeight;
    private readonly PlaySpeed speed;

    /// <param name="keepsHeight">True for a card that a centred row leaves at its current height (a selectable card of the human's hand).</param>
    /// <param name="speed">The pace every move time is scaled by.</param>
    public TableLayouts(Tweener tweens, Func<Node, bool> keepsHeight, PlaySpeed speed)
    {
        this.tweens = tweens;
        this.keepsHeight = keepsHeight;
        this.speed = speed;
    }

    public void SortLeft(Node parent, float distance_X) => Lay(parent, LayoutKind.Left, distance_X, MoveSeconds);

    public void SortRight(Node parent, float distance_X) => Lay(parent, LayoutKind.Right, distance_X, MoveSeconds);

    public void SortCenter(Node parent, float distance_X) => Lay(parent, LayoutKind.Center, distance_X, MoveSeconds);

    public void SortCenter(Node parent, float distance_X, float time) => Lay(parent, LayoutKind.Center, distance_X, time);

    public void SortCenterVerticle(Node parent, float distance_X) => Lay(parent, LayoutKind.CenterVertical, distance_X, MoveSeconds);

    public void MoveToParent(Node parent) => Lay(parent, LayoutKind.Stack, 0f, MoveSeconds);

    private void Lay(Node parent, LayoutKind kind, float spacing, float seconds)
    {
        var sprite = parent.Sprite ?? throw new InvalidOperationException($"The container '{parent.Name}' has no sprite to measure the layout by.");
        var unit = sprite.Bounds.Size;
        var origin = parent.Position;
        var n = parent.ChildCount;
        var move = speed.Scale(MoveSeconds);
        seconds = speed.Scale(seconds);
        for (var s = 0; s < n; s++)
        {
            var child = parent.GetChild(s);
            var slot = CardLayout.Slot(kind, origin, unit, sprite.SortingOrder, s, n, spacing, child.Position.Y, keepsHeight(child));
            tweens.Scale(child, Vector3.One, move);
            if (child.Sprite is { } cardSprite)
            {
                cardSprite.SortingOrder = slot.SortingOrder;
            }

            tweens.Move(child, slot.Position, seconds);
        }
    }
}
