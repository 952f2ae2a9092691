using System.Numerics;
using Raylib_cs;
using Sam.Desktop.Art;
using Sam.Game.Engine;

namespace Sam.Desktop;

/// <summary>
/// Turns the engine's scene into pixels: the table's sprites and labels through the camera, in
/// draw order, then the screen UI on top in tree order, all inside the letterboxed viewport.
/// </summary>
internal sealed class SceneRenderer(PictureAtlas atlas, DownloadedTextures downloads, Font font, bool builtInFont)
{
    private readonly List<Node> drawables = [];
    private readonly HashSet<string> unknownKeys = new(StringComparer.Ordinal);

    public void Draw(GameEngine engine, TextWriter log)
    {
        var camera = engine.Camera;
        Raylib.ClearBackground(Color.Black);
        var viewport = camera.Viewport;
        Raylib.BeginScissorMode((int)viewport.Min.X, (int)viewport.Min.Y, (int)MathF.Ceiling(viewport.Size.X), (int)MathF.Ceiling(viewport.Size.Y));

        engine.Scene.CollectWorldDrawables(drawables);
        var unit = camera.PixelsPerUnit;
        foreach (var node in drawables)
        {
            if (node.Sprite is { } sprite && sprite.Picture is { } picture)
            {
                var bounds = sprite.Bounds;
                var topLeft = camera.WorldToScreen(new Vector3(bounds.Min.X, bounds.Max.Y, 0f));
                var size = bounds.Size * unit;
                DrawPicture(picture, new Rectangle(topLeft, size), 1f, FillDirection.FromLeft, ToColor(sprite.Tint), log);
            }

            if (node.Text is { } text)
            {
                var position = node.Position;
                DrawText(text, camera.WorldToScreen(position), node.WorldScale, unit);
            }
        }

        engine.Scene.CollectUiDrawables(drawables);
        var uiUnit = camera.PixelsPerUiUnit;
        foreach (var node in drawables)
        {
            if (node.Button is { Visible: false })
            {
                continue;
            }

            if (node.Image is { } image)
            {
                var rect = image.Rect;
                var screen = new Rectangle(camera.UiToScreen(rect.Min), rect.Size * uiUnit);
                if (image.Picture is { } picture)
                {
                    DrawPicture(picture, screen, image.FillAmount, image.Fill, ToColor(image.Tint), log);
                }
                else
                {
                    Raylib.DrawRectangleRec(Filled(screen, image.FillAmount, image.Fill), ToColor(image.Tint));
                }
            }

            if (node.Text is { } text)
            {
                var position = node.Position;
                DrawText(text, camera.UiToScreen(new Vector2(position.X, position.Y)), node.WorldScale, uiUnit);
            }
        }

        Raylib.EndScissorMode();
    }

    private void DrawPicture(Picture picture, Rectangle screen, float fill, FillDirection direction, Color tint, TextWriter log)
    {
        if (fill <= 0f || screen.Width <= 0f || screen.Height <= 0f)
        {
            return;
        }

        if (downloads.TryGet(picture.Key, out var texture))
        {
            var whole = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, Filled(whole, fill, direction), Filled(screen, fill, direction), Vector2.Zero, 0f, tint);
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
        Raylib.DrawTexturePro(atlas.Texture, PictureAtlas.Source(painted), Filled(screen, fill, direction), Vector2.Zero, 0f, tint);
    }

    // The part of a rectangle (y down) that a fill amount shows.
    private static Rectangle Filled(Rectangle r, float fill, FillDirection direction) =>
        fill >= 1f ? r
        : direction == FillDirection.FromLeft ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
        : new Rectangle(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill);

    private void DrawText(TextLabel label, Vector2 anchor, Vector3 scale, float pixelsPerUnit)
    {
        if (label.Text.Length == 0 || scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        var size = label.FontSize * MathF.Abs(scale.Y) * pixelsPerUnit;
        if (size < 1f)
        {
            return;
        }

        // The built-in font wants a gap between letters; a TrueType font carries its own.
        var spacing = builtInFont ? size / 10f : 0f;
        var measured = Raylib.MeasureTextEx(font, label.Text, size, spacing);
        var left = label.Alignment switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => -measured.X,
            _ => -measured.X / 2f,
        };

        // Labels may be squeezed on one axis (a pop-in grows the width first): scale about the anchor.
        Rlgl.PushMatrix();
        Rlgl.Translatef(anchor.X, anchor.Y, 0f);
        Rlgl.Scalef(MathF.Abs(scale.X / scale.Y), 1f, 1f);
        Raylib.DrawTextEx(font, label.Text, new Vector2(left, -measured.Y / 2f), size, spacing, ToColor(label.Colour));
        Rlgl.PopMatrix();
    }

    private static Color ToColor(Rgba c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
