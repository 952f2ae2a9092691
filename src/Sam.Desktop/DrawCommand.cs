using System.Numerics;
using Raylib_cs;

namespace Sam.Desktop;

/// <summary>
/// One Raylib call of a frame, with everything it draws with, so that two frames can be compared
/// before either is drawn: a picture (a texture's source area into a screen rectangle), a filled
/// rectangle, a label, or the scissor area that the frame draws in.
/// </summary>
internal readonly struct DrawCommand : IEquatable<DrawCommand>
{
    private DrawCommand(DrawKind kind, Texture2D texture, Rectangle source, Rectangle target, Color colour, string? text, float size, float spacing, float squeeze)
    {
        Kind = kind;
        Texture = texture;
        Source = source;
        Target = target;
        Colour = colour;
        Text = text;
        Size = size;
        Spacing = spacing;
        Squeeze = squeeze;
    }

    public DrawKind Kind { get; }

    public Texture2D Texture { get; }

    public Rectangle Source { get; }

    /// <summary>Where it lands: the screen rectangle; for a label, its anchor (X, Y) and its offset from it (Width, Height).</summary>
    public Rectangle Target { get; }

    public Color Colour { get; }

    public string? Text { get; }

    public float Size { get; }

    public float Spacing { get; }

    /// <summary>A label's width scale about its anchor.</summary>
    public float Squeeze { get; }

    public static DrawCommand Picture(Texture2D texture, Rectangle source, Rectangle target, Color tint) =>
        new(DrawKind.Picture, texture, source, target, tint, null, 0f, 0f, 1f);

    public static DrawCommand Filled(Rectangle target, Color colour) =>
        new(DrawKind.Rectangle, default, default, target, colour, null, 0f, 0f, 1f);

    public static DrawCommand Label(string text, Vector2 anchor, Vector2 offset, float size, float spacing, float squeeze, Color colour) =>
        new(DrawKind.Label, default, default, new Rectangle(anchor.X, anchor.Y, offset.X, offset.Y), colour, text, size, spacing, squeeze);

    public static DrawCommand Scissor(Rectangle area) =>
        new(DrawKind.Scissor, default, default, area, default, null, 0f, 0f, 1f);

    public bool Equals(DrawCommand other) =>
        Kind == other.Kind
        && Texture.Id == other.Texture.Id
        && Same(Source, other.Source)
        && Same(Target, other.Target)
        && Colour.R == other.Colour.R && Colour.G == other.Colour.G && Colour.B == other.Colour.B && Colour.A == other.Colour.A
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && Size.Equals(other.Size)
        && Spacing.Equals(other.Spacing)
        && Squeeze.Equals(other.Squeeze);

    public override bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Texture.Id, Target.X, Target.Y, Text);

    private static bool Same(Rectangle a, Rectangle b) =>
        a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
internal enum DrawKind
{
    Picture,
    Rectangle,
    Label,
    Scissor,
}
