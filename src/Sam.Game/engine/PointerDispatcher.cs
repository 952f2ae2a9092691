using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>Raises the tap areas' and buttons' pointer events once per frame.</summary>
internal sealed class PointerDispatcher
{
    private TapArea? hovered;
    private TapArea? pressedArea;
    private Button? pressedButton;
    private Button? hoveredButton;

    /// <summary>After this frame's pointer phase: the pointer is over a button or a tap area that takes a click.</summary>
    public bool OverClickable => hoveredButton is not null || hovered is { Enabled: true, Node.IsDestroyed: false };

    public void Dispatch(Scene scene, InputState input)
    {
        var uiHit = TopmostUiHit(scene.UiRoot, input.PointerUiPosition, null);
        var area = uiHit is null ? NearestTapArea(scene.WorldRoot, input.PointerWorldPosition, null) : null;

        pressedButton?.Pressed = false;
        hoveredButton?.Hovered = false;
        hoveredButton = uiHit?.Button is { CanClick: true } over ? over : null;
        hoveredButton?.Hovered = true;

        if (!ReferenceEquals(hovered, area))
        {
            var left = hovered;
            hovered = area;
            if (left is not null && !left.Node.IsDestroyed)
            {
                left.RaiseExit();
            }
        }

        area?.RaiseOver();

        if (input.PointerPressed)
        {
            pressedArea = area;
            area?.RaiseDown();
            pressedButton = uiHit?.Button is { CanClick: true } button ? button : null;
        }

        if (input.PointerReleased)
        {
            var releasedArea = pressedArea;
            var releasedButton = pressedButton;
            pressedArea = null;
            pressedButton = null;
            if (releasedArea is not null && !releasedArea.Node.IsDestroyed)
            {
                releasedArea.RaiseUp();
                if (ReferenceEquals(releasedArea, area) && releasedArea.Enabled)
                {
                    releasedArea.RaiseClick();
                }
            }

            if (releasedButton is not null && ReferenceEquals(uiHit, releasedButton.Node) && releasedButton.CanClick)
            {
                releasedButton.RaiseClick();
            }
        }

        pressedButton?.Pressed = ReferenceEquals(pressedButton, hoveredButton);
    }

    // The last node in tree order (drawn on top) that takes the pointer: a visible button or a blocking image.
    private static Node? TopmostUiHit(Node node, Vector2 point, Node? best)
    {
        foreach (var child in node.Children)
        {
            if (!child.Active)
            {
                continue;
            }

            if ((child.Button is { Visible: true } button && button.Rect.Contains(point))
                || (child.Image is { BlocksPointer: true } image && image.Rect.Contains(point)))
            {
                best = child;
            }

            best = TopmostUiHit(child, point, best);
        }

        return best;
    }

    // The nearest enabled area under the point: lowest depth, then higher sprite order, then later in the tree.
    private static TapArea? NearestTapArea(Node node, Vector2 point, TapArea? best)
    {
        foreach (var child in node.Children)
        {
            if (!child.Active)
            {
                continue;
            }

            if (child.TapArea is { Enabled: true } area && area.Bounds.Contains(point) && (best is null || !IsNearer(best, area)))
            {
                best = area;
            }

            best = NearestTapArea(child, point, best);
        }

        return best;
    }

    private static bool IsNearer(TapArea a, TapArea b)
    {
        var depthA = a.Node.Position.Z;
        var depthB = b.Node.Position.Z;
        if (depthA != depthB)
        {
            return depthA < depthB;
        }

        return (a.Node.Sprite?.SortingOrder ?? 0) > (b.Node.Sprite?.SortingOrder ?? 0);
    }
}
