namespace Sam.Game.Engine;

/// <summary>
/// Named UI panels shown and hidden as a whole. A panel is a node; showing it activates it and
/// moves it to the front of its siblings, hiding deactivates it. Unknown names are reported on
/// the console and otherwise ignored. Main thread only.
/// </summary>
public sealed class PanelManager
{
    private readonly Dictionary<string, Node> panels = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the panel under this name. Its current active flag is left as it is.</summary>
    public void Register(string name, Node panel) => panels[name] = panel;

    /// <summary>The panel registered under this name, or null.</summary>
    public Node? Get(string name) => panels.GetValueOrDefault(name);

    /// <summary>Shows the panel on top of its siblings.</summary>
    public void Show(string name)
    {
        if (Lookup(name) is not { } panel)
        {
            return;
        }

        panel.SetParent(panel.Parent, keepWorldPosition: false);
        panel.Active = true;
    }

    public void Hide(string name)
    {
        if (Lookup(name) is { } panel)
        {
            panel.Active = false;
        }
    }

    /// <summary>True when the panel is registered, not removed and active in the hierarchy.</summary>
    public bool IsShowing(string name) =>
        panels.TryGetValue(name, out var panel) && !panel.IsDestroyed && panel.ActiveInHierarchy;

    private Node? Lookup(string name)
    {
        if (panels.TryGetValue(name, out var panel) && !panel.IsDestroyed)
        {
            return panel;
        }

        Console.WriteLine($"Panel '{name}' is not registered.");
        return null;
    }
}
