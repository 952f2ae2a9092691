/*
 * Draws cartoon portraits with Raylib shapes, from a table of looks and without image files. Paint
 * picks a look by index and lays the picture down from back to front: background, hair behind the
 * head, shoulders, neck, ears, face, front hair, features. Positions are fractions of the cell,
 * turned into pixels by Frame, so one drawing fits any size. The order of the calls is what hides
 * one shape behind another, so moving a step changes the picture.
 */
using System.Numerics;
using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// The computer players' portraits: a head and shoulders of its own for each of the thirteen, told
/// apart by hair, face, colours and what they wear, in the catalogue's order of nicknames.
/// </summary>
internal static class AvatarPainter
{
    private static readonly Color Eye = new(40, 28, 24, 255);
    private static readonly Color Mouth = new(170, 60, 60, 255);
    /// <summary>
    /// The low alpha lets the skin show through the cheeks.
    /// </summary>
    private static readonly Color Blush = new(240, 120, 120, 90);
    private static readonly Color Gold = new(230, 180, 50, 255);

    private static readonly Color Light = new(248, 214, 180, 255);
    private static readonly Color Tan = new(222, 176, 130, 255);
    private static readonly Color Brown = new(176, 122, 82, 255);
    private static readonly Color Pale = new(252, 226, 204, 255);

    /// <summary>
    /// Hair colours, some of them with a second use: Black also draws glasses, White the cap's
    /// button and a bald head's brows, and Chestnut the freckles.
    /// </summary>
    private static readonly Color Black = new(30, 26, 26, 255);
    private static readonly Color Grey = new(190, 190, 196, 255);
    private static readonly Color White = new(240, 240, 244, 255);
    private static readonly Color Chestnut = new(110, 58, 26, 255);
    private static readonly Color DarkBrown = new(64, 40, 24, 255);

    // One look per nickname: Bà Tám, Chú Ba, Cô Út, Anh Hai, Tí Còi, Bé Na, Ông Năm, Chị Tư, Cậu Sáu, Dì Bảy, Tèo, Mập, Bống.
    private static readonly Look[] Looks =
    [
        new(Hair.Bun, Grey, Light, new(120, 70, 150, 255), FaceWidth: 1f, Extra.Glasses | Extra.Earrings),
        new(Hair.Short, Black, Tan, new(40, 90, 170, 255), FaceWidth: 1.05f, Extra.Moustache),
        new(Hair.Long, Black, Pale, new(220, 100, 150, 255), FaceWidth: 0.92f, Extra.Earrings | Extra.Blush),
        new(Hair.SidePart, DarkBrown, Light, new(40, 130, 80, 255), FaceWidth: 0.98f, Extra.None),
        new(Hair.Spiky, Black, Tan, new(235, 130, 40, 255), FaceWidth: 0.82f, Extra.Freckles | Extra.Grin),
        new(Hair.Pigtails, Chestnut, Pale, new(240, 200, 50, 255), FaceWidth: 1f, Extra.Blush | Extra.Grin),
        new(Hair.Bald, White, Brown, new(130, 90, 50, 255), FaceWidth: 1f, Extra.Beard | Extra.Glasses),
        new(Hair.Bob, DarkBrown, Light, new(30, 140, 140, 255), FaceWidth: 0.95f, Extra.Earrings),
        new(Hair.Cap, Black, Tan, new(200, 40, 40, 255), FaceWidth: 1f, Extra.Grin),
        new(Hair.Curly, Chestnut, Brown, new(190, 40, 130, 255), FaceWidth: 1f, Extra.Glasses | Extra.Earrings),
        new(Hair.Buzz, Black, Light, new(40, 170, 200, 255), FaceWidth: 0.95f, Extra.Grin | Extra.Freckles),
        new(Hair.Short, DarkBrown, Tan, new(70, 80, 110, 255), FaceWidth: 1.3f, Extra.Blush),
        new(Hair.Ponytail, Black, Pale, new(120, 190, 80, 255), FaceWidth: 0.95f, Extra.Blush | Extra.Flower),
    ];

    /// <summary>
    /// Each value is a bit of its own, so a look can combine them: Glasses | Earrings is 3. A
    /// further extra needs the next free power of two, 256.
    /// </summary>
    [Flags]
    private enum Extra
    {
        None = 0,
        Glasses = 1,
        Earrings = 2,
        Moustache = 4,
        Beard = 8,
        Freckles = 16,
        Blush = 32,
        Grin = 64,
        Flower = 128,
    }

    private enum Hair
    {
        Bun,
        Short,
        Long,
        SidePart,
        Spiky,
        Pigtails,
        Bald,
        Bob,
        Cap,
        Curly,
        Buzz,
        Ponytail,
    }

    /// <summary>Avatar <paramref name="index"/> of the <see cref="PictureKeys.AvatarCount"/>.</summary>
    public static void Paint(int index, Rectangle cell)
    {
        // Indexes past the table start again, so 13 gets the look of 0. A negative index would
        // fall outside the array.
        var look = Looks[index % Looks.Length];
        var p = new Frame(cell);
        // Clips what reaches over the edge, such as the lower part of the shoulders, whose centre
        // lies below the cell at 1.02. Raylib keeps only one scissor area, so a caller's own
        // clipping is no longer in force after Paint.
        Raylib.BeginScissorMode((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height);
        // Spreads the indexes evenly round the colour wheel; the background and the border share
        // the hue.
        var hue = index * 360f / PictureKeys.AvatarCount;
        Raylib.DrawRectangleRounded(cell, 0.22f, 10, Raylib.ColorFromHSV(hue, 0.35f, 0.92f));
        Raylib.DrawCircleGradient((int)p.P(0.5f, 0.4f).X, (int)p.P(0.5f, 0.4f).Y, p.L(0.5f), new Color(255, 255, 255, 90), new Color(255, 255, 255, 0));

        HairBehind(look, p);
        // Centred at 1.02 with a half height of 0.24, the shoulders rise to 0.78. The neck starts
        // at 0.66, above the chin at 0.71, and the face drawn later covers the join.
        Shapes.Ellipse(p.P(0.5f, 1.02f), p.L(0.4f), p.L(0.24f), look.Shirt);
        Shapes.Triangle(p.P(0.42f, 0.8f), p.P(0.58f, 0.8f), p.P(0.5f, 0.9f), Raylib.ColorBrightness(look.Shirt, 0.35f));
        Raylib.DrawRectangleRec(p.Box(0.44f, 0.66f, 0.56f, 0.82f), Raylib.ColorBrightness(look.Skin, -0.1f));
        // Half the face's width, handed on so that hair and features follow it: 1.3 gives 0.26 and
        // 0.82 gives 0.164. The ears sit on this edge and are drawn first, so the face covers
        // their inner halves.
        var rx = 0.2f * look.FaceWidth;
        Raylib.DrawCircleV(p.P(0.5f - rx, 0.5f), p.L(0.045f), look.Skin);
        Raylib.DrawCircleV(p.P(0.5f + rx, 0.5f), p.L(0.045f), look.Skin);
        Shapes.Ellipse(p.P(0.5f, 0.48f), p.L(rx), p.L(0.23f), look.Skin);
        HairInFront(look, p, rx);
        Features(look, p, rx);
        Raylib.EndScissorMode();
        // Drawn after the clipping ends, so the scissor's whole-pixel edge cannot shave the
        // border.
        Raylib.DrawRectangleRoundedLinesEx(CardPainter.Inset(cell, 1.5f), 0.22f, 10, 3, Raylib.ColorFromHSV(hue, 0.6f, 0.5f));
    }

    /// <summary>
    /// Only what must show around or behind the head. A style without a case here has nothing at
    /// the back and is drawn wholly by HairInFront.
    /// </summary>
    private static void HairBehind(Look look, Frame p)
    {
        var c = look.HairColour;
        switch (look.Hair)
        {
            case Hair.Bun:
                Raylib.DrawCircleV(p.P(0.5f, 0.17f), p.L(0.11f), c);
                break;
            case Hair.Long:
                Raylib.DrawRectangleRounded(p.Box(0.26f, 0.3f, 0.74f, 0.86f), 0.4f, 8, c);
                break;
            case Hair.Bob:
                Raylib.DrawRectangleRounded(p.Box(0.27f, 0.24f, 0.73f, 0.66f), 0.5f, 8, c);
                break;
            case Hair.Pigtails:
                Raylib.DrawCircleV(p.P(0.22f, 0.46f), p.L(0.1f), c);
                Raylib.DrawCircleV(p.P(0.78f, 0.46f), p.L(0.1f), c);
                Bow(p.P(0.25f, 0.36f), p.L(0.05f), new Color(230, 60, 90, 255));
                Bow(p.P(0.75f, 0.36f), p.L(0.05f), new Color(230, 60, 90, 255));
                break;
            case Hair.Curly:
                for (var i = 0; i < 11; i++)
                {
                    // Runs from 0.9 to 2.1 pi in eleven steps. With y pointing down, 1.5 pi is the
                    // top, so the curls go from just below the centre on the left, over the head,
                    // to the same height on the right. Neighbours are about 0.09 apart with a
                    // radius of 0.085, so they overlap without gaps.
                    var angle = MathF.PI * (0.9f + (i * 1.2f / 10f));
                    Raylib.DrawCircleV(p.P(0.5f, 0.46f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * p.L(0.25f)), p.L(0.085f), c);
                }

                break;
            case Hair.Ponytail:
                Shapes.Ellipse(p.P(0.76f, 0.5f), p.L(0.07f), p.L(0.2f), c);
                break;
        }
    }

    private static void HairInFront(Look look, Frame p, float rx)
    {
        var c = look.HairColour;
        switch (look.Hair)
        {
            case Hair.Bun:
            case Hair.Short:
            case Hair.Long:
            case Hair.Bob:
            case Hair.Pigtails:
            case Hair.Ponytail:
                // A cap of hair over the brow; the long styles part it in the middle.
                Shapes.Ellipse(p.P(0.5f, 0.33f), p.L(rx + 0.015f), p.L(0.12f), c);
                if (look.Hair is Hair.Long or Hair.Bob)
                {
                    // Painted in the skin's colour over the hair to open the parting, so it has to
                    // follow the ellipse.
                    Shapes.Triangle(p.P(0.5f, 0.3f), p.P(0.44f, 0.42f), p.P(0.56f, 0.42f), look.Skin);
                }

                if (look.Hair == Hair.Ponytail)
                {
                    // A straight band across the brow that squares off the rounded edge of the
                    // hair.
                    Raylib.DrawRectangleRec(p.Box(0.33f, 0.34f, 0.67f, 0.39f), c);
                }

                break;
            case Hair.SidePart:
                Shapes.Ellipse(p.P(0.5f, 0.32f), p.L(rx + 0.02f), p.L(0.12f), c);
                Shapes.Triangle(p.P(0.3f, 0.34f), p.P(0.62f, 0.3f), p.P(0.34f, 0.44f), c);
                break;
            case Hair.Spiky:
                for (var i = 0; i < 6; i++)
                {
                    // The spikes stand at 0.32 to 0.68. Each is 0.1 wide at the foot but only
                    // 0.072 from the next, so they overlap, and their tips alternate between 0.14
                    // and 0.19. The ellipse afterwards joins their feet into one hairline.
                    var u = 0.32f + (i * 0.072f);
                    Shapes.Triangle(p.P(u - 0.05f, 0.36f), p.P(u + 0.05f, 0.36f), p.P(u + 0.01f, 0.14f + (i % 2 * 0.05f)), c);
                }

                Shapes.Ellipse(p.P(0.5f, 0.33f), p.L(rx), p.L(0.08f), c);
                break;
            case Hair.Bald:
                // Only a tuft at each temple, just inside the edge of the face.
                Shapes.Ellipse(p.P(0.5f - rx + 0.02f, 0.44f), p.L(0.04f), p.L(0.07f), c);
                Shapes.Ellipse(p.P(0.5f + rx - 0.02f, 0.44f), p.L(0.04f), p.L(0.07f), c);
                break;
            case Hair.Cap:
                // The cap has a fixed size and colour and ignores rx, so it suits a face of about
                // normal width. The look's hair colour then shows only in the eyebrows.
                Shapes.Ellipse(p.P(0.5f, 0.3f), p.L(0.23f), p.L(0.12f), new Color(30, 60, 140, 255));
                Raylib.DrawRectangleRec(p.Box(0.27f, 0.3f, 0.73f, 0.36f), new Color(30, 60, 140, 255));
                Shapes.Ellipse(p.P(0.36f, 0.36f), p.L(0.17f), p.L(0.035f), new Color(20, 40, 100, 255));
                Raylib.DrawCircleV(p.P(0.5f, 0.2f), p.L(0.025f), White);
                break;
            case Hair.Curly:
                for (var i = 0; i < 5; i++)
                {
                    Raylib.DrawCircleV(p.P(0.36f + (i * 0.07f), 0.3f + (i % 2 * 0.02f)), p.L(0.07f), c);
                }

                break;
            case Hair.Buzz:
                // Slightly narrower than the face and partly transparent, so the scalp shows
                // through.
                Shapes.Ellipse(p.P(0.5f, 0.33f), p.L(rx - 0.005f), p.L(0.1f), Raylib.ColorAlpha(c, 0.75f));
                break;
        }
    }

    private static void Features(Look look, Frame p, float rx)
    {
        // Keeps lines visible in small cells: a width of 200 gives 3.6 pixels, while 50 would give
        // 0.9 and is raised to 1.5.
        var stroke = MathF.Max(1.5f, p.L(0.018f));
        var eyeY = 0.48f;
        // Draws each paired feature once per side, with side mirroring the offset from the middle.
        // For rx 0.2 the eyes fall at 0.416 and 0.584.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = p.P(0.5f + (side * rx * 0.42f), eyeY);
            Raylib.DrawCircleV(eye, p.L(0.028f), Eye);
            // The offset is not mirrored, so both eyes catch the light from the same side.
            Raylib.DrawCircleV(eye + new Vector2(p.L(0.01f), -p.L(0.01f)), p.L(0.009f), Color.White);
            Raylib.DrawLineEx(eye + new Vector2(-p.L(0.04f), -p.L(0.06f)), eye + new Vector2(p.L(0.04f), -p.L(0.065f)), stroke, look.Hair == Hair.Bald ? White : look.HairColour);
            if (look.Extras.HasFlag(Extra.Glasses))
            {
                Raylib.DrawRing(eye, p.L(0.055f), p.L(0.055f) + stroke, 0, 360, 24, Black);
            }

            if (look.Extras.HasFlag(Extra.Blush))
            {
                Raylib.DrawCircleV(p.P(0.5f + (side * rx * 0.62f), 0.57f), p.L(0.04f), Blush);
            }

            if (look.Extras.HasFlag(Extra.Earrings))
            {
                Raylib.DrawCircleV(p.P(0.5f + (side * (rx + 0.01f)), 0.56f), p.L(0.018f), Gold);
            }

            if (look.Extras.HasFlag(Extra.Freckles))
            {
                for (var i = 0; i < 3; i++)
                {
                    // The three dots move outwards from 0.45 to 0.65 of rx, with the middle one a
                    // little lower.
                    Raylib.DrawCircleV(p.P(0.5f + (side * rx * (0.45f + (i * 0.1f))), 0.555f + (i % 2 * 0.02f)), p.L(0.007f), Chestnut);
                }
            }
        }

        if (look.Extras.HasFlag(Extra.Glasses))
        {
            // Joins the two rims. For rx 0.2 it ends 0.036 from the middle, just past the rims'
            // inner edges at 0.029, so no gap shows.
            Raylib.DrawLineEx(p.P(0.5f - (rx * 0.18f), eyeY), p.P(0.5f + (rx * 0.18f), eyeY), stroke, Black);
        }

        Raylib.DrawLineEx(p.P(0.5f, 0.5f), p.P(0.49f, 0.56f), stroke * 0.8f, Raylib.ColorBrightness(look.Skin, -0.3f));
        // Comes before the mouth, which would otherwise vanish under the beard; the moustache
        // comes after it, to lie over the upper lip.
        if (look.Extras.HasFlag(Extra.Beard))
        {
            Shapes.Ellipse(p.P(0.5f, 0.67f), p.L(rx * 0.8f), p.L(0.09f), look.HairColour);
        }

        if (look.Extras.HasFlag(Extra.Grin))
        {
            // Angles are in degrees with y pointing down, so 0 to 180 is the lower half of the
            // disc. The white strip along its flat top makes the teeth.
            Raylib.DrawCircleSector(p.P(0.5f, 0.6f), p.L(0.065f), 0, 180, 16, Mouth);
            Raylib.DrawRectangleRec(p.Box(0.45f, 0.6f, 0.55f, 0.615f), Color.White);
        }
        else
        {
            // The arc from 30 to 150 degrees is the bottom of a circle, which reads as a closed
            // smile.
            Raylib.DrawRing(p.P(0.5f, 0.57f), p.L(0.05f), p.L(0.05f) + stroke, 30, 150, 12, Mouth);
        }

        if (look.Extras.HasFlag(Extra.Moustache))
        {
            Shapes.Ellipse(p.P(0.46f, 0.595f), p.L(0.045f), p.L(0.016f), look.HairColour);
            Shapes.Ellipse(p.P(0.54f, 0.595f), p.L(0.045f), p.L(0.016f), look.HairColour);
        }

        if (look.Extras.HasFlag(Extra.Flower))
        {
            var at = p.P(0.68f, 0.3f);
            for (var i = 0; i < 5; i++)
            {
                // Five petals, 72 degrees apart; the gold centre is drawn last to cover where they
                // meet.
                var angle = i * MathF.Tau / 5f;
                Raylib.DrawCircleV(at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * p.L(0.035f)), p.L(0.03f), new Color(250, 250, 250, 255));
            }

            Raylib.DrawCircleV(at, p.L(0.022f), Gold);
        }
    }

    /// <summary>
    /// The two wings meet at the given point, and the darker knot drawn last hides the join. Being
    /// mirror images, they list their corners in opposite turning directions, so the pair relies on
    /// Shapes.Triangle drawing either.
    /// </summary>
    private static void Bow(Vector2 at, float size, Color colour)
    {
        Shapes.Triangle(at, at + new Vector2(-size * 1.6f, -size), at + new Vector2(-size * 1.6f, size), colour);
        Shapes.Triangle(at, at + new Vector2(size * 1.6f, -size), at + new Vector2(size * 1.6f, size), colour);
        Raylib.DrawCircleV(at, size * 0.5f, Raylib.ColorBrightness(colour, -0.2f));
    }

    private readonly record struct Look(Hair Hair, Color HairColour, Color Skin, Color Shirt, float FaceWidth, Extra Extras);

    // Points of the cell in fractions of its side (y down); lengths in the side.
    private readonly struct Frame(Rectangle cell)
    {
        public Vector2 P(float u, float v) => new(cell.X + (u * cell.Width), cell.Y + (v * cell.Height));

        /// <summary>
        /// Scales by the width alone, so circles stay round; the proportions hold only in a square
        /// cell. In a cell 200 wide, 0.25 gives 50 pixels.
        /// </summary>
        public float L(float length) => length * cell.Width;

        /// <summary>
        /// Takes two opposite corners, left-top and then right-bottom, and not a size. Swapped
        /// corners would give a negative width or height.
        /// </summary>
        public Rectangle Box(float u0, float v0, float u1, float v1) =>
            new(cell.X + (u0 * cell.Width), cell.Y + (v0 * cell.Height), (u1 - u0) * cell.Width, (v1 - v0) * cell.Height);
    }
}
