namespace Sam.Processes;

/// <summary>Finds the programs the runs need (Xvfb, xdotool) the way a shell would.</summary>
public static class SearchPath
{
    /// <summary>The full path of <paramref name="program"/> in a folder of PATH, or null when none has it.</summary>
    public static string? Find(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
