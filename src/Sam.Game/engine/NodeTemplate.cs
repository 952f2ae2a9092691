namespace Sam.Game.Engine;

/// <summary>
/// A recipe for a kind of object (a card, a floating label, a firework): the space and default
/// name of the made node, and a build step that adds its parts and children.
/// See <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class NodeTemplate(string name, Space space, Action<Node> build)
{
    public string Name { get; } = name;

    public Space Space { get; } = space;

    internal void Build(Node node) => build(node);
}
