using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>
/// Keys that press buttons. Each key belongs to a panel and works only while that panel is
/// the frontmost one showing, so a key of the start screen does nothing under a popup.
/// Main thread only.
/// </summary>
public sealed class KeyboardShortcuts
{
    private readonly Dictionary<string, List<(Key Key, Button Button)>> byPanel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> backs = new(StringComparer.Ordinal);

    /// <summary>The panels that say what the back key does on them.</summary>
    public IReadOnlyCollection<string> PanelsWithBack => backs.Keys;

    /// <summary>The back key (Escape) presses <paramref name="button"/> while <paramref name="panel"/> is in front: it is how the panel closes.</summary>
    public void AddBack(string panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!backs.TryAdd(panel, button))
        {
            throw new InvalidOperationException($"{panel} already closes by another button.");
        }
    }

    /// <summary>The keys that press <paramref name="button"/>, in the order they were bound; Escape where it is its panel's way back.</summary>
    public IReadOnlyList<Key> KeysOf(Button button) =>
        [.. byPanel.Values.SelectMany(keys => keys).Where(bound => bound.Button == button).Select(bound => bound.Key),
            .. backs.Values.Where(back => back == button).Select(_ => Key.Escape)];

    /// <summary>
    /// The back key: presses the back button of the frontmost showing panel, so only that panel
    /// acts. It acts whether or not the button could be clicked now, as the back key always has.
    /// True when a panel had one.
    /// </summary>
    public bool PressBack(PanelManager panels)
    {
        if (FrontPanel(panels) is not { } front || !backs.TryGetValue(front, out var back))
        {
            return false;
        }

        back.RaiseClick();
        return true;
    }

    public void Add(string panel, Key key, Button button)
    {
        if (!byPanel.TryGetValue(panel, out var keys))
        {
            keys = [];
            byPanel[panel] = keys;
        }

        keys.Add((key, button));
    }

    /// <summary>The frontmost showing panel in <see cref="PanelNames.FrontFirst"/> order, or null.</summary>
    public static string? FrontPanel(PanelManager panels)
    {
        foreach (var name in PanelNames.FrontFirst)
        {
            if (panels.IsShowing(name))
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>
    /// Presses the first clickable button of the front panel whose key went down in this frame.
    /// One press per frame: a press may change the panels, and a second key must not act on a
    /// panel that is no longer in front. True when a button was pressed.
    /// </summary>
    public bool Dispatch(PanelManager panels, InputState input)
    {
        if (FrontPanel(panels) is not { } front || !byPanel.TryGetValue(front, out var keys))
        {
            return false;
        }

        foreach (var (key, button) in keys)
        {
            if (input.WasPressed(key) && button.CanClick)
            {
                button.RaiseClick();
                return true;
            }
        }

        return false;
    }
}
