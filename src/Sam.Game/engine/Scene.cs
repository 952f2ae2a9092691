using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// The tree of nodes: a world root for the table and a UI root for the screen, creation,
/// finding and removal. Main thread only.
/// </summary>
public sealed class Scene
{
    private readonly TaskScheduler tasks;
    private readonly List<Node> pendingRemovals = [];
    private readonly List<Node> removed = [];
    private readonly List<DrawKey> drawKeys = [];

    internal Scene(TaskScheduler tasks)
    {
        this.tasks = tasks;
        WorldRoot = new Node(this, "World", Space.World);
        UiRoot = new Node(this, "UI", Space.Ui);
    }

    public Node WorldRoot { get; }

    public Node UiRoot { get; }

    /// <summary>True while removals asked for in this frame wait for the end of the frame.</summary>
    public bool HasPendingRemovals => pendingRemovals.Count > 0;

    public Node RootOf(Space space) => space == Space.World ? WorldRoot : UiRoot;

    /// <summary>A new empty world node at the end of <paramref name="parent"/>'s children (null: the world root), at local position zero.</summary>
    public Node Create(string name, Node? parent = null) => Create(name, Space.World, parent);

    /// <summary>A new empty UI node at the end of <paramref name="parent"/>'s children (null: the UI root).</summary>
    public Node CreateUi(string name, Node? parent = null) => Create(name, Space.Ui, parent);

    /// <summary>A UI node at <paramref name="at"/> holding one line of text.</summary>
    public TextLabel CreateUiText(string name, Node parent, Vector2 at, string text, float size, Rgba colour, TextAlign align)
    {
        var node = CreateUi(name, parent);
        node.Position = new Vector3(at, 0f);
        var label = node.AddText(text);
        label.FontSize = size;
        label.Colour = colour;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// Makes a node from a template: creates it under <paramref name="parent"/> (null: the root of
    /// the template's space), runs the template's build step, then places the node at
    /// <paramref name="position"/> (a position in the node's space, not a local one).
    /// </summary>
    public Node Instantiate(NodeTemplate template, Vector3 position, Node? parent = null)
    {
        var node = Create(template.Name, template.Space, parent);
        template.Build(node);
        node.Position = position;
        return node;
    }

    /// <summary>The first node with this name, in the world tree then the UI tree; null when none.</summary>
    public Node? Find(string name) => WorldRoot.Find(name) ?? UiRoot.Find(name);

    /// <summary>The first node with this tag, in the world tree then the UI tree; null when none.</summary>
    public Node? FindWithTag(string tag) => WorldRoot.FindWithTag(tag) ?? UiRoot.FindWithTag(tag);

    /// <summary>Every node with this tag, world tree first, including nodes whose removal is pending.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var results = new List<Node>();
        WorldRoot.FindAllWithTag(tag, results);
        UiRoot.FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>
    /// Asks for the node's removal at the end of the current frame; until then it stays in the tree
    /// and can be found. Its subtree goes with it. Ignored for a node already removed or pending.
    /// Throws for a root.
    /// </summary>
    public void Destroy(Node node)
    {
        if (node.IsRoot)
        {
            throw new InvalidOperationException("A root node cannot be removed.");
        }

        if (node.IsDestroyed || node.IsDestroyPending)
        {
            return;
        }

        node.IsDestroyPending = true;
        pendingRemovals.Add(node);
    }

    /// <summary>
    /// Asks for the node's removal after <paramref name="seconds"/> of scaled time. The wait is
    /// owned by the node itself, so stopping another owner's tasks does not cancel it.
    /// </summary>
    public void Destroy(Node node, float seconds)
    {
        if (node.IsRoot)
        {
            throw new InvalidOperationException("A root node cannot be removed.");
        }

        tasks.Delay(node, seconds, () => Destroy(node));
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the active world nodes that have a sprite or a text, in
    /// draw order (lowest first): sorting order, then depth (farther first), then tree order.
    /// </summary>
    public void CollectWorldDrawables(List<Node> results)
    {
        results.Clear();
        CollectDrawables(WorldRoot, results);
        drawKeys.Clear();
        for (var i = 0; i < results.Count; i++)
        {
            var node = results[i];
            drawKeys.Add(new DrawKey(node.Sprite?.SortingOrder ?? node.Text!.SortingOrder, node.Position.Z, i, node));
        }

        drawKeys.Sort(static (a, b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Index.CompareTo(b.Index));
        for (var i = 0; i < drawKeys.Count; i++)
        {
            results[i] = drawKeys[i].Node;
        }
    }

    /// <summary>Active UI nodes with an image, a text or a button, in draw order (tree order: later on top); nothing under a hidden button.</summary>
    public void CollectUiDrawables(List<Node> results)
    {
        results.Clear();
        CollectDrawables(UiRoot, results);
    }

    /// <summary>Removes every node asked for in this frame and returns them with their subtrees (valid until the next call).</summary>
    internal List<Node> RemovePending()
    {
        removed.Clear();
        // A removal may be asked for while removing (none today), so walk by index.
        for (var i = 0; i < pendingRemovals.Count; i++)
        {
            var node = pendingRemovals[i];
            if (node.IsDestroyed)
            {
                continue;
            }

            node.DetachForRemoval();
            MarkRemoved(node);
        }

        pendingRemovals.Clear();
        return removed;
    }

    private static void CollectDrawables(Node node, List<Node> results)
    {
        foreach (var child in node.Children)
        {
            if (!child.Active || child.Button is { Visible: false })
            {
                continue;
            }

            if (child.Sprite is not null || child.Text is not null || child.Image is not null || child.Button is not null)
            {
                results.Add(child);
            }

            CollectDrawables(child, results);
        }
    }

    private void MarkRemoved(Node node)
    {
        node.IsDestroyed = true;
        node.IsDestroyPending = false;
        removed.Add(node);
        foreach (var child in node.Children)
        {
            MarkRemoved(child);
        }
    }

    private Node Create(string name, Space space, Node? parent)
    {
        var node = new Node(this, name, space);
        node.SetParent(parent ?? RootOf(space), keepWorldPosition: false);
        return node;
    }

    private readonly record struct DrawKey(int Order, float Depth, int Index, Node Node);
}
