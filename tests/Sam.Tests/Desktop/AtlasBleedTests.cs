using Raylib_cs;
using Sam.Desktop.Art;

namespace Sam.Tests.Desktop;

/// <summary>An opaque picture's border pixels copied out into the gap round its cell in a strip read back from the GL.</summary>
public sealed class AtlasBleedTests
{
    private const int Width = 16;
    private const int StripHeight = 16;
    private const int Channels = 4;

    // Cells in painting pixels (y down) with the strip's first painted row; true when the cell
    // lies in the strip with room round it, and its border is copied out.
    public static TheoryData<Rectangle, int, bool> Cells => new()
    {
        { new Rectangle(6, 6, 4, 3), 0, true },
        { new Rectangle(3, 3, 10, 10), 0, true },
        { new Rectangle(6, 22, 4, 3), 16, true },
        // Too near the strip's edge for the whole ring, or in another strip: left alone.
        { new Rectangle(2, 6, 4, 3), 0, false },
        { new Rectangle(6, 14, 4, 4), 0, false },
        { new Rectangle(6, 22, 4, 3), 0, false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void The_ring_round_an_opaque_cell_takes_the_nearest_border_pixel_and_nothing_else_changes(Rectangle cell, int top, bool bleeds)
    {
        var strip = new byte[Width * StripHeight * Channels];
        // Every pixel of the cell its own colour, the rest see-through.
        for (var y = (int)cell.Y; y < cell.Y + cell.Height; y++)
        {
            for (var x = (int)cell.X; x < cell.X + cell.Width; x++)
            {
                if (y - top is >= 0 and < StripHeight)
                {
                    new byte[] { (byte)x, (byte)y, 77, 255 }.CopyTo(Pixel(strip, x, y - top));
                }
            }
        }

        var before = strip.ToArray();
        PictureAtlas.BleedEdges(strip, Width, StripHeight, cell, top);

        for (var y = 0; y < StripHeight; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var painted = y + top;
                var inRing = x >= cell.X - 3 && x < cell.X + cell.Width + 3 && painted >= cell.Y - 3 && painted < cell.Y + cell.Height + 3;
                var inCell = x >= cell.X && x < cell.X + cell.Width && painted >= cell.Y && painted < cell.Y + cell.Height;
                byte[] expected = bleeds && inRing && !inCell
                    ? [(byte)Math.Clamp(x, (int)cell.X, (int)(cell.X + cell.Width) - 1), (byte)Math.Clamp(painted, (int)cell.Y, (int)(cell.Y + cell.Height) - 1), 77, 255]
                    : Pixel(before, x, y).ToArray();
                Assert.True(expected.AsSpan().SequenceEqual(Pixel(strip, x, y)), $"pixel ({x}, {painted}) is {string.Join(",", Pixel(strip, x, y).ToArray())}, not {string.Join(",", expected)}");
            }
        }
    }

    // Painting row y of the strip is stored bottom row first, as the GL reads it back.
    private static Span<byte> Pixel(byte[] strip, int x, int y) => strip.AsSpan((((StripHeight - 1 - y) * Width) + x) * Channels, Channels);
}
