using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>The two spaces of the scene: the table, in table units with y up, and the screen UI.</summary>
public enum Space
{
    World,
    Ui,
}

/// <summary>
/// One object of the scene: a place in the tree with a position and a scale, plus optional parts
/// (sprite, text, tap area, UI image, button). Nodes are made by <see cref="Scene"/>; a node
/// belongs to one space for its whole life. Main thread only.
/// </summary>
/// <remarks>
/// There is no rotation. World position = parent's world position + parent's world scale × local
/// position (per axis); world scale = parent's world scale × local scale. In UI space the
/// "world" position is the position in UI units (origin at the top-left, y down). The z axis is
/// depth: a lower z is nearer the viewer.
/// </remarks>
public sealed class Node
{
    private readonly List<Node> children = [];

    internal Node(Scene scene, string name, Space space)
    {
        Scene = scene;
        Name = name;
        Space = space;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    /// <summary>A free label used to find groups of nodes ("" when none).</summary>
    public string Tag { get; set; } = "";

    public Space Space { get; }

    /// <summary>The node's own switch. An inactive node and its subtree are not drawn and take no pointer.</summary>
    public bool Active { get; set; } = true;

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.Active)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The parent; null only for the two roots and for removed nodes.</summary>
    public Node? Parent { get; private set; }

    /// <summary>Children in order: the order they were attached in, which is also their draw order in UI space.</summary>
    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    /// <summary>True once <see cref="Destroy()"/> was asked for and until the node is removed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True once the node has left the tree. A removed node must not be used again.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool IsRoot => ReferenceEquals(this, Scene.WorldRoot) || ReferenceEquals(this, Scene.UiRoot);

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The position in the node's space (world units or UI units). Setting it moves the node under its parent.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.WorldScale * LocalPosition);
        set => LocalPosition = Parent is null ? value : Divide(value - Parent.Position, Parent.WorldScale, LocalPosition);
    }

    /// <summary>The scale in the node's space. Setting it changes the local scale under the parent.</summary>
    public Vector3 WorldScale
    {
        get => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;
        set => LocalScale = Parent is null ? value : Divide(value, Parent.WorldScale, LocalScale);
    }

    public Sprite? Sprite { get; private set; }

    public TextLabel? Text { get; private set; }

    public TapArea? TapArea { get; private set; }

    public UiImage? Image { get; private set; }

    public Button? Button { get; private set; }

    public Node GetChild(int index) => children[index];

    /// <summary>Adds (or replaces) the sprite. Sprites are drawn in world space only.</summary>
    public Sprite AddSprite(Picture? picture, Vector2 size) => Sprite = new Sprite(this, picture, size);

    /// <summary>Adds (or replaces) the text label.</summary>
    public TextLabel AddText(string text) => Text = new TextLabel(this, text);

    /// <summary>Adds (or replaces) the tap area. Tap areas work in world space only.</summary>
    public TapArea AddTapArea(Vector2 size) => TapArea = new TapArea(this, size);

    /// <summary>Adds (or replaces) the UI image. UI images are drawn in UI space only.</summary>
    public UiImage AddImage(Picture? picture, Vector2 size) => Image = new UiImage(this, picture, size);

    /// <summary>Adds (or replaces) the button. Buttons work in UI space only.</summary>
    public Button AddButton(Vector2 size) => Button = new Button(this, size);

    /// <summary>
    /// Moves this node to the end of <paramref name="parent"/>'s children (null: the root of the
    /// node's space). With <paramref name="keepWorldPosition"/> the node keeps its world position
    /// and world scale; otherwise it keeps its local ones. Throws for a root, a removed node, a
    /// parent in the other space, or a parent inside this node's own subtree.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        if (IsRoot)
        {
            throw new InvalidOperationException("A root node cannot be moved.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Node '{Name}' was removed and cannot be attached.");
        }

        parent ??= Scene.RootOf(Space);
        if (parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot attach '{Name}' to the removed node '{parent.Name}'.");
        }

        if (parent.Space != Space)
        {
            throw new InvalidOperationException($"Cannot attach '{Name}' ({Space}) to '{parent.Name}' ({parent.Space}).");
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                throw new InvalidOperationException($"Cannot attach '{Name}' under itself.");
            }
        }

        var position = Position;
        var scale = WorldScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
        if (keepWorldPosition)
        {
            WorldScale = scale;
            Position = position;
        }
    }

    /// <summary>The first descendant (depth first, in child order) with this name, active or not; null when none.</summary>
    public Node? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }

            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first descendant (depth first, in child order) with this tag, active or not; null when none.</summary>
    public Node? FindWithTag(string tag)
    {
        foreach (var child in children)
        {
            if (child.Tag == tag)
            {
                return child;
            }

            var found = child.FindWithTag(tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every descendant with this tag to <paramref name="results"/>, depth first, in child order.</summary>
    public void FindAllWithTag(string tag, List<Node> results)
    {
        foreach (var child in children)
        {
            if (child.Tag == tag)
            {
                results.Add(child);
            }

            child.FindAllWithTag(tag, results);
        }
    }

    /// <summary>Asks for removal at the end of this frame (children go with it). Repeated calls are ignored.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Asks for removal once <paramref name="seconds"/> of scaled time have passed.</summary>
    public void Destroy(float seconds) => Scene.Destroy(this, seconds);

    public override string ToString() => Name;

    internal Rect CenteredRect(Vector2 size)
    {
        var scale = WorldScale;
        var position = Position;
        return Rect.FromCenter(new Vector2(position.X, position.Y), size * new Vector2(scale.X, scale.Y));
    }

    internal void DetachForRemoval()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    // A zero parent scale has no inverse: that axis keeps its old local value.
    private static Vector3 Divide(Vector3 value, Vector3 by, Vector3 fallback) => new(
        by.X == 0f ? fallback.X : value.X / by.X,
        by.Y == 0f ? fallback.Y : value.Y / by.Y,
        by.Z == 0f ? fallback.Z : value.Z / by.Z);
}
