using System.Diagnostics;

namespace Sam.Game.Friends;

/// <summary>
/// How to start the table server: a program to run, or an assembly (<c>.dll</c>) run with the
/// <c>dotnet</c> host, as a build leaves it.
/// </summary>
public sealed record ServerProgram(string Path)
{
    /// <summary>The variable that names the server when it is not beside the game (a build, the tests).</summary>
    public const string Variable = "SAM_SERVER";

    private const string Name = "Sam.Server";

    /// <summary>
    /// The server <see cref="Variable"/> names, or else the one beside the game in
    /// <paramref name="besideFolder"/> (the published program, or the assembly of a build); null when there is none.
    /// </summary>
    public static ServerProgram? Find(string? named, string besideFolder)
    {
        if (!string.IsNullOrWhiteSpace(named))
        {
            return File.Exists(named) ? new ServerProgram(System.IO.Path.GetFullPath(named)) : null;
        }

        var program = System.IO.Path.Combine(besideFolder, OperatingSystem.IsWindows() ? Name + ".exe" : Name);
        var assembly = System.IO.Path.Combine(besideFolder, Name + ".dll");
        return File.Exists(program) ? new ServerProgram(program) : File.Exists(assembly) ? new ServerProgram(assembly) : null;
    }

    /// <summary>The start of a process running the server with these arguments.</summary>
    public ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var viaHost = Path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(viaHost ? "dotnet" : Path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (viaHost)
        {
            start.ArgumentList.Add(Path);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }
}
