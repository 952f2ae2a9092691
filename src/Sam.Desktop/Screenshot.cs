using Raylib_cs;

namespace Sam.Desktop;

/// <summary>Saves what the window shows as a PNG at a given path.</summary>
internal static class Screenshot
{
    /// <summary>
    /// Writes the frame being drawn to <paramref name="path"/>; call it after drawing and before
    /// EndDrawing, while the back buffer still holds the frame. False when Raylib could not write it.
    /// </summary>
    public static bool Save(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
