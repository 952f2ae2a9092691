using System.Numerics;

namespace Sam.Game.Engine;

public enum FillDirection
{
    /// <summary>The visible part grows from the left edge.</summary>
    FromLeft,

    /// <summary>The visible part grows from the bottom edge.</summary>
    FromBottom,
}

/// <summary>
/// A picture on the screen UI, centred on its node's UI position. The fill amount shows only a
/// part of it (for bars); the alpha is the tint's alpha.
/// </summary>
public sealed class UiImage
{
    private float fillAmount = 1f;

    internal UiImage(Node node, Picture? picture, Vector2 size)
    {
        Node = node;
        Picture = picture;
        Size = size;
    }

    public Node Node { get; }

    /// <summary>The picture shown; null draws a plain rectangle in the tint colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Size in UI units at a world scale of 1.</summary>
    public Vector2 Size { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>The tint's alpha, 0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Part of the picture shown, 0..1; values outside (and NaN, as 0) are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection Fill { get; set; } = FillDirection.FromLeft;

    /// <summary>When true, the pointer over this image reaches neither buttons under it nor the table (an overlay).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The whole picture's rectangle in UI units (before the fill is applied).</summary>
    public Rect Rect => Node.CenteredRect(Size);
}
