using Raylib_cs;
using Sam.Desktop.Art;

namespace Sam.Desktop;

/// <summary>The program's icon on its window and in files for a desktop's menus and docks.</summary>
internal static class WindowIcon
{
    /// <summary>
    /// The window's class on X11, which a dock matches to the desktop entry of this id; X11 takes it
    /// from the name the window is created with, so the window opens under it and is then titled.
    /// </summary>
    public const string ClassName = "sam";

    /// <summary>Gives the open window the icon at every size; the window manager picks the one it shows.</summary>
    public static unsafe void Set()
    {
        var images = IconPainter.Paint();
        try
        {
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>
    /// Writes the icon at every size as a PNG into <paramref name="folder"/> ("sam-48.png" …), painted
    /// in a hidden window; returns the exit code: 0 when every file was written, 1 when not.
    /// </summary>
    public static int Write(string folder, TextWriter log)
    {
        if (DisplayProbe.WhyNoWindow() is { } reason)
        {
            log.WriteLine(reason);
            return 1;
        }

        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, ClassName);
        try
        {
            var images = IconPainter.Paint();
            var written = 0;
            for (var i = 0; i < images.Length; i++)
            {
                var path = Path.Combine(folder, IconPainter.FileName(IconPainter.Sizes[i]));
                if (Raylib.ExportImage(images[i], path))
                {
                    written++;
                }
                else
                {
                    log.WriteLine($"Could not write the icon {path}.");
                }

                Raylib.UnloadImage(images[i]);
            }

            return written == images.Length ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
