using System.Numerics;

namespace Sam.Game.Engine;

/// <summary>
/// An axis-aligned rectangle given by its corners. In world space y grows upwards, in UI space
/// and screen pixels it grows downwards; the rectangle itself does not care.
/// </summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>A rectangle of the given size centred on a point (negative sizes are flipped).</summary>
    public static Rect FromCenter(Vector2 center, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new Rect(center - half, center + half);
    }

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
