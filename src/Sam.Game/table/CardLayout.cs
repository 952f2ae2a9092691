using System.Numerics;

namespace Sam.Game.Table;

/// <summary>The five ways a container lays out its cards.</summary>
public enum LayoutKind
{
    /// <summary>A row centred on the container; later cards on top and nearer the viewer.</summary>
    Center,

    /// <summary>A column centred on the container, first card lowest; later cards drawn under earlier ones.</summary>
    CenterVertical,

    /// <summary>Every card on the container: one pile.</summary>
    Stack,

    /// <summary>A row starting at the container.</summary>
    Left,

    /// <summary>A row ending at the container.</summary>
    Right,
}

/// <summary>Where one card of a layout goes and how it is drawn.</summary>
public readonly record struct LayoutSlot(Vector3 Position, int SortingOrder);

/// <summary>
/// The pure arithmetic of the layouts: the slot of child <c>s</c> of <c>n</c> in a container at
/// <c>parent</c> whose sprite measures <c>unit</c> (width, height). Spacing is a multiple of the
/// unit's width for rows and of its height for columns.
/// </summary>
public static class CardLayout
{
    /// <param name="currentY">The card's world height now; kept by a centred row when <paramref name="keepHeight"/> is set.</param>
    public static LayoutSlot Slot(LayoutKind kind, Vector3 parent, Vector2 unit, int parentOrder, int s, int n, float spacing, float currentY, bool keepHeight)
    {
        var half = n / 2;
        // An even count puts the container halfway between the two middle cards.
        var evenShift = ((n + 1) % 2) * spacing * 0.5f;
        return kind switch
        {
            LayoutKind.Center => new LayoutSlot(
                new Vector3(parent.X + ((s - half) * unit.X * spacing) + (evenShift * unit.X), keepHeight ? currentY : parent.Y, -s),
                parentOrder + s),
            LayoutKind.CenterVertical => new LayoutSlot(
                new Vector3(parent.X, parent.Y + ((s - half) * unit.Y * spacing) + (evenShift * unit.Y), -s),
                parentOrder - s),
            LayoutKind.Stack => new LayoutSlot(parent, parentOrder + s),
            LayoutKind.Left => new LayoutSlot(new Vector3(parent.X + (s * unit.X * spacing), parent.Y, parent.Z), parentOrder + s),
            LayoutKind.Right => new LayoutSlot(new Vector3(parent.X + ((s - n + 1) * unit.X * spacing), parent.Y, parent.Z), parentOrder + s),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown layout."),
        };
    }
}
