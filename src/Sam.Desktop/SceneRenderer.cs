using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Turns the engine's scene into pixels: the table's sprites and labels through the camera, in
/// draw order, then the screen UI on top in tree order, all inside the letterboxed viewport.
/// A frame is first worked out as a list of draw calls (<see cref="Prepare"/>), so the host can
/// leave the screen as it is when the list is the one drawn last; <see cref="Draw"/> then issues it.
/// </summary>
internal sealed class SceneRenderer(PictureAtlas atlas, DownloadedTextures downloads, Font font, bool builtInFont)
{
    private readonly List<Node> drawables = [];
    private readonly HashSet<string> unknownKeys = new(StringComparer.Ordinal);
    private List<DrawCommand> prepared = [];
    private List<DrawCommand> drawn = [];
    private bool anyDrawn;
    private Rectangle viewportArea;

    /// <summary>Works out the frame the scene shows now; true when it differs from the frame drawn last (or none was drawn yet).</summary>
    public bool Prepare(GameEngine engine, TextWriter log)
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
        foreach (var node in drawables)
        {
            if (node.Image is { } image)
            {
                var rect = image.Rect;
                var screen = new Rectangle(camera.UiToScreen(rect.Min), rect.Size * uiUnit);
                if (image.Picture is { } picture)
                {
                    AddPicture(picture, screen, image.FillAmount, image.Fill, ToColor(image.Tint), log);
                }
                else
                {
                    prepared.Add(DrawCommand.Filled(Filled(screen, image.FillAmount, image.Fill), ToColor(image.Tint)));
                }

                if (node.Button is { Hovered: true })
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

        return !anyDrawn || !CollectionsMarshal.AsSpan(prepared).SequenceEqual(CollectionsMarshal.AsSpan(drawn));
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

    // A pressable button under the pointer wears a light frame; its own colours, and so the
    // contrast of its caption, stay as they are.
    private void AddHoverFrame(Rectangle r, float pixelsPerUnit)
    {
        var t = MathF.Max(2f, 3f * pixelsPerUnit);
        var colour = ToColor(Sam.Game.Screens.ScreenColours.Highlight);
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y - t, r.Width + (2 * t), t), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y + r.Height, r.Width + (2 * t), t), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X - t, r.Y, t, r.Height), colour));
        prepared.Add(DrawCommand.Filled(new Rectangle(r.X + r.Width, r.Y, t, r.Height), colour));
    }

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

        if (!atlas.TryGetCell(picture.Key, out var cell))
        {
            // Said once per key: a missing picture is a scene mistake, not worth a line every frame.
            if (unknownKeys.Add(picture.Key))
            {
                log.WriteLine($"No picture is painted for the key \"{picture.Key}\".");
            }

            return;
        }

        var painted = Filled(cell, fill, direction);
        prepared.Add(DrawCommand.Picture(atlas.Texture, PictureAtlas.Source(painted), Filled(screen, fill, direction), tint));
    }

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
            prepared.Add(DrawCommand.Label(label.Text, anchor, new Vector2(left, -measured.Y / 2f), size, spacing, squeeze, ToColor(label.Colour)));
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
