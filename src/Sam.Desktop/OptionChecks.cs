namespace Sam.Desktop;

/// <summary>The checks of the command line's paths that the parser cannot make by their type.</summary>
internal static class OptionChecks
{
    /// <summary>Why <paramref name="path"/> cannot name a file (empty, a folder's form, not a path at all), or null when it can.</summary>
    public static string? WhyNotAFilePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }

        try
        {
            return Path.GetFileName(Path.GetFullPath(path)).Length == 0 ? $"\"{path}\" names a folder" : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"\"{path}\" is not a path ({e.Message})";
        }
    }
}
