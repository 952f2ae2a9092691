using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game.Engine;
using Sam.Game.Table;

namespace Sam.Desktop;

/// <summary>
/// Turns the engine's scene into pixels: the table's sprites and labels through the camera, in
/// draw order, then the screen UI on top in tree order, all inside the letterboxed viewport.
/// A frame is first worked out as a list of draw calls (<see cref="Prepare"/>), so the host can
/// leave the screen as it is when the list is the one drawn last; <see cref="Draw"/> then issues it.
/// </summary>
internal sealed class SceneRenderer(PictureSets pictures, CardSheet cards, DownloadedTextures downloads, Font font, bool builtInFont)
{
    // Painted pixels of a plate's corner, on each side.
    private const float SliceBorder = 24f;

    // The plates drawn in nine pieces, so that one painting fits every button's size.
    private static readonly HashSet<string> Sliced = new([PictureKeys.ButtonPlate, PictureKeys.Button, PictureKeys.ButtonDisabled], StringComparer.Ordinal);

    // The panels' pictures, drawn in nine pieces whose corners keep their painted size in UI units.
    private static readonly Dictionary<string, float> Framed = new(StringComparer.Ordinal)
    {
        [PictureKeys.PanelPlate] = PanelPainter.PlateCorner,
        [PictureKeys.InsetPanelPlate] = PanelPainter.InsetPlateCorner,
        [PictureKeys.PanelBand] = PanelPainter.BandCorner,
    };

    private readonly List<Node> drawables = [];
    private readonly HashSet<string> unknownKeys = new(StringComparer.Ordinal);
    private List<DrawCommand> prepared = [];
    private List<DrawCommand> drawn = [];
    private bool anyDrawn;
    private Rectangle viewportArea;
    private float pixelsPerUiUnit = 1f;

    /// <summary>Works out the frame the scene shows now; true when it differs from the frame drawn last (or none was drawn yet).</summary>
    public bool Prepare(GameEngine engine, TextWriter log)
    {
        cards.FitTo(TableTemplates.CardSize.Y * engine.Camera.PixelsPerUnit, engine.Camera.PixelsPerUiUnit);
        var repainted = Refresh();
        Build(engine, log);
        // Pictures shown for the first time (a face style among them) are painted and the frame worked out again.
        if (Refresh())
        {
            repainted = true;
            Build(engine, log);
        }

        return repainted || !anyDrawn || !CollectionsMarshal.AsSpan(prepared).SequenceEqual(CollectionsMarshal.AsSpan(drawn));
    }

    /// <summary>
    /// Paints one more set of pictures no frame has asked for yet, so that a game's first frame
    /// does not wait for them; false when everything is painted. Between frames.
    /// </summary>
    public bool PaintAhead() => cards.PaintAhead() || pictures.PaintAhead();

    private bool Refresh()
    {
        var cardsPainted = cards.Refresh();
        return pictures.Refresh() || cardsPainted;
    }

    private void Build(GameEngine engine, TextWriter log)
    {
        prepared.Clear();
        var camera = engine.Camera;
        var viewport = camera.Viewport;
        viewportArea = new Rectangle((int)viewport.Min.X, (int)viewport.Min.Y, (int)MathF.Ceiling(viewport.Size.X), (int)MathF.Ceiling(viewport.Size.Y));
        prepared.Add(DrawCommand.Scissor(viewportArea));

        engine.Scene.CollectWorldDrawables(drawables);
        var unit = camera.PixelsPerUnit;
        foreach (var node in drawables)
        {
            if (node.Sprite is { } sprite && sprite.Picture is { } picture)
            {
                var bounds = sprite.Bounds;
                var topLeft = camera.WorldToScreen(new Vector3(bounds.Min.X, bounds.Max.Y, 0f));
                var size = bounds.Size * unit;
                AddPicture(picture, new Rectangle(topLeft, size), 1f, FillDirection.FromLeft, ToColor(sprite.Tint), log);
            }

            if (node.Text is { } text)
            {
                var position = node.Position;
                AddText(text, camera.WorldToScreen(position), node.WorldScale, unit, engine.TextSizing);
            }
        }

        engine.Scene.CollectUiDrawables(drawables);
        var uiUnit = camera.PixelsPerUiUnit;
        pixelsPerUiUnit = uiUnit;
        foreach (var node in drawables)
        {
            if (node.Image is { } image)
            {
                var rect = image.Rect;
                var screen = new Rectangle(camera.UiToScreen(rect.Min), rect.Size * uiUnit);
                var tint = node.Button is { Pressed: true } ? Pressed(image.Tint) : image.Tint;
                var hovered = node.Button is { Hovered: true, Pressed: false };
                var plate = image.Picture is { } shown && Sliced.Contains(shown.Key);
                if (hovered && plate)
                {
                    // A plate under the pointer stands in a light rim of its own shape.
                    var rim = MathF.Max(3f, 4f * uiUnit);
                    var around = new Rectangle(screen.X - rim, screen.Y - rim, screen.Width + (2 * rim), screen.Height + (2 * rim));
                    AddPicture(Pictures.ButtonPlate, around, 1f, FillDirection.FromLeft, ToColor(Sam.Game.Screens.ScreenColours.Highlight), log);
                }

                if (image.Picture is { } picture)
                {
                    AddPicture(picture, screen, image.FillAmount, image.Fill, ToColor(tint), log);
                }
                else if (tint.A > 0f)
                {
                    prepared.Add(DrawCommand.Filled(Filled(screen, image.FillAmount, image.Fill), ToColor(tint)));
                }

                if (hovered && !plate)
                {
                    AddHoverFrame(screen, uiUnit);
                }
            }

            if (node.Text is { } text)
            {
                var position = node.Position;
                AddText(text, camera.UiToScreen(new Vector2(position.X, position.Y)), node.WorldScale, uiUnit, engine.TextSizing);
            }
        }
    }

    /// <summary>Draws the frame of the last <see cref="Prepare"/>, between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        foreach (var command in prepared)
        {
            switch (command.Kind)
            {
                case DrawKind.Scissor:
                    var area = command.Target;
                    Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
                    break;
                case DrawKind.Picture:
                    Raylib.DrawTexturePro(command.Texture, command.Source, command.Target, Vector2.Zero, 0f, command.Colour);
                    break;
                case DrawKind.Rectangle:
                    Raylib.DrawRectangleRec(command.Target, command.Colour);
                    break;
                default:
                    // Labels may be squeezed on one axis (a pop-in grows the width first): scale about the anchor.
                    var at = command.Target;
                    Rlgl.PushMatrix();
                    Rlgl.Translatef(at.X, at.Y, 0f);
                    Rlgl.Scalef(command.Squeeze, 1f, 1f);
                    Raylib.DrawTextEx(font, command.Text, new Vector2(at.Width, at.Height), command.Size, command.Spacing, command.Colour);
                    Rlgl.PopMatrix();
                    break;
            }
        }

        Raylib.EndScissorMode();
        (drawn, prepared) = (prepared, drawn);
        anyDrawn = true;
    }

    // A pressable picture that is not a plate (a card back to choose) wears a light frame under
    // the pointer; its own colours, and so the contrast of its caption, stay as they are.
    private void AddHoverFrame(Rectangle r, float pixelsPerUnit)
    {
        var t = MathF.Max(2f, 3f * pixelsPerUnit);
        var colour = ToColor(Sam.Game.Screens.ScreenColours.Highlight);
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y - t, r.Width + (2 * t), t), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y + r.Height, r.Width + (2 * t), t), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y, t, r.Height), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X + r.Width, r.Y, t, r.Height), colour));
    }

    // A button held down sinks into the table: its plate darkens; its caption, drawn after it, stays as it is.
    private static Rgba Pressed(Rgba tint) => new(tint.R * 0.72f, tint.G * 0.72f, tint.B * 0.72f, tint.A);

    private void AddPicture(Picture picture, Rectangle screen, float fill, FillDirection direction, Color tint, TextWriter log)
    {
        if (fill <= 0f || screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        if (downloads.TryGet(picture.Key, out var texture))
        {
            var whole = new Rectangle(0, 0, texture.Width, texture.Height);
            prepared.Add(DrawCommand.Picture(texture, Filled(whole, fill, direction), Filled(screen, fill, direction), tint));
            return;
        }

        if (cards.Holds(picture.Key))
        {
            if (cards.TryGet(picture.Key, out var sheet, out var source, out var card))
            {
                prepared.Add(DrawCommand.Picture(sheet, source, fill >= 1f ? AtPaintedSize(screen, card) : Filled(screen, fill, direction), tint));
            }

            return;
        }

        if (!pictures.Holds(picture.Key))
        {
            // Said once per key: a missing picture is a scene mistake, not worth a line every frame.
            if (unknownKeys.Add(picture.Key))
            {
                log.WriteLine($"No picture is painted for the key \"{picture.Key}\".");
            }

            return;
        }

        if (!pictures.TryGet(picture.Key, out var atlas, out var cell))
        {
            return;
        }

        if (fill >= 1f && Sliced.Contains(picture.Key))
        {
            var border = MathF.Min(SliceBorder * screen.Height / cell.Height, screen.Width / 2f);
            AddSliced(atlas, cell, SliceBorder, screen, border, screen.Height / cell.Height * SliceBorder, tint);
            return;
        }

        if (fill >= 1f && Framed.TryGetValue(picture.Key, out var corner))
        {
            var border = corner * pixelsPerUiUnit;
            AddSliced(atlas, cell, corner, screen, MathF.Min(border, screen.Width / 2f), MathF.Min(border, screen.Height / 2f), tint);
            return;
        }

        if (fill >= 1f && tint.A == 255 && atlas.IsOpaque(picture.Key) && Covers(screen, viewportArea))
        {
            // Nothing drawn before an opaque picture that fills the viewport shows: it is left
            // out (but for the viewport's scissor), which spares the software renderer a whole
            // window's fill, such as the table's under the start screen.
            prepared.RemoveRange(1, prepared.Count - 1);
        }

        var painted = Filled(cell, fill, direction);
        prepared.Add(DrawCommand.Picture(atlas.Texture, atlas.Source(painted), Filled(screen, fill, direction), tint));
    }

    // A picture in nine pieces: its corners, <paramref name="painted"/> pixels of the cell on each
    // side, drawn <paramref name="across"/> by <paramref name="down"/> pixels; the edges and the
    // middle stretch between them. A button's plate keeps its corners' shape scaled with its
    // height (never more than half its width), a panel's at their painted size in UI units.
    private void AddSliced(PictureAtlas atlas, Rectangle cell, float painted, Rectangle screen, float across, float down, Color tint)
    {
        ReadOnlySpan<float> sourceX = [cell.X, cell.X + painted, cell.X + cell.Width - painted, cell.X + cell.Width];
        ReadOnlySpan<float> sourceY = [cell.Y, cell.Y + painted, cell.Y + cell.Height - painted, cell.Y + cell.Height];
        ReadOnlySpan<float> targetX = [screen.X, screen.X + across, screen.X + screen.Width - across, screen.X + screen.Width];
        ReadOnlySpan<float> targetY = [screen.Y, screen.Y + down, screen.Y + screen.Height - down, screen.Y + screen.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var target = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (target.Width <= 0f || target.Height <= 0f)
                {
                    continue;
                }

                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                prepared.Add(DrawCommand.Picture(atlas.Texture, atlas.Source(source), target, tint));
            }
        }
    }

    // A card drawn at about the size it was painted is drawn at exactly that size, on whole
    // pixels, so each painted pixel lands on one pixel of the window.
    private static Rectangle AtPaintedSize(Rectangle screen, Rectangle painted) =>
        MathF.Abs(screen.Width - painted.Width) < 1f && MathF.Abs(screen.Height - painted.Height) < 1f
            ? new Rectangle(MathF.Round(screen.X), MathF.Round(screen.Y), painted.Width, painted.Height)
            : screen;

    // True when a picture drawn at <paramref name="screen"/> covers the centre of every pixel of <paramref name="area"/>.
    private static bool Covers(Rectangle screen, Rectangle area) =>
        screen.X <= area.X + 0.5f && screen.Y <= area.Y + 0.5f
        && screen.X + screen.Width > area.X + area.Width - 0.5f && screen.Y + screen.Height > area.Y + area.Height - 0.5f;

    // The part of a rectangle (y down) that a fill amount shows.
    private static Rectangle Filled(Rectangle r, float fill, FillDirection direction) =>
        fill >= 1f ? r
        : direction == FillDirection.FromLeft ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
        : new Rectangle(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill);

    private void AddText(TextLabel label, Vector2 anchor, Vector3 scale, float pixelsPerUnit, TextSizing sizing)
    {
        if (label.Text.Length == 0 || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var size = sizing.PixelSize(label, scale.Y, pixelsPerUnit);
        if (size < 1f)
        {
            return;
        }

        // The built-in font wants a gap between letters; a TrueType font carries its own.
        var spacing = builtInFont ? size / 10f : 0f;
        var measured = Raylib.MeasureTextEx(font, label.Text, size, spacing);
        var squeeze = MathF.Abs(scale.X / scale.Y);
        var left = label.Alignment switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -measured.X,
            _ => -measured.X / 2f,
        };

        var widest = label.MaxWidth * MathF.Abs(scale.X) * pixelsPerUnit;
        var fits = widest <= 0f || measured.X * squeeze <= widest;
        if (!fits && label.NarrowToFit)
        {
            squeeze = widest / measured.X;
            fits = true;
        }

        if (fits)
        {
            var offset = new Vector2(left, -measured.Y / 2f);
            if (label.Outline is { } outline)
            {
                AddRim(label.Text, anchor, offset, size, spacing, squeeze, ToColor(outline));
            }

            prepared.Add(DrawCommand.Label(label.Text, anchor, offset, size, spacing, squeeze, ToColor(label.Colour)));
            return;
        }

        // Too wide for its box: start at the box's left end and cut the rest off there.
        var boxLeft = label.Alignment switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - widest,
            _ => anchor.X - (widest / 2f),
        };
        var box = Intersection(viewportArea, new Rectangle(boxLeft, anchor.Y - measured.Y, widest, measured.Y * 2f));
        prepared.Add(DrawCommand.Scissor(box));
        prepared.Add(DrawCommand.Label(label.Text, anchor, new Vector2((boxLeft - anchor.X) / squeeze, -measured.Y / 2f), size, spacing, squeeze, ToColor(label.Colour)));
        prepared.Add(DrawCommand.Scissor(viewportArea));
    }

    // The rim: the line drawn in the rim's colour at eight points round it, a twenty-fifth of its
    // size away, and once more further down as its shadow.
    private void AddRim(string text, Vector2 anchor, Vector2 offset, float size, float spacing, float squeeze, Color colour)
    {
        var width = MathF.Max(1f, size / 25f);
        prepared.Add(DrawCommand.Label(text, anchor + new Vector2(width * 1.5f, width * 3f), offset, size, spacing, squeeze, colour with { A = (byte)(colour.A / 2) }));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            prepared.Add(DrawCommand.Label(text, anchor + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width), offset, size, spacing, squeeze, colour));
        }
    }

    private static Rectangle Intersection(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(MathF.Floor(x), MathF.Floor(y), MathF.Ceiling(MathF.Max(0f, right - x)), MathF.Ceiling(MathF.Max(0f, bottom - y)));
    }

    private static Color ToColor(Rgba c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
