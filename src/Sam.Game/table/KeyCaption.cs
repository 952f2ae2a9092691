using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>The line under a button's caption that names its key, alike on the table and the screens.</summary>
public static class KeyCaption
{
    /// <summary>Line height on the 1280 × 720 canvas: capitals about 11 px high in a window of that size.</summary>
    public const float Size = 18f;

    /// <summary>Pixels the line never shrinks below in a small window: capitals about 8 px high.</summary>
    public const float SmallestPixels = 13f;

    public static void Apply(TextLabel label)
    {
        label.FontSize = Size;
        label.SmallestPixelSize = SmallestPixels;
    }
}
