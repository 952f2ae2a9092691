namespace Sam.Processes;

/// <summary>
/// Which build of a program to launch: the executable and the arguments that come before the
/// caller's. The JIT build runs through the dotnet host; a native build is its own executable.
/// </summary>
public sealed record DesktopProgram(string Name, string FileName, IReadOnlyList<string> LeadingArguments)
{
    /// <summary>The variable that names a published native Sam.Desktop; .ci/run sets it after publishing.</summary>
    public const string NativeVariable = "SAM_NATIVE_PROGRAM";

    /// <summary>Sam.Desktop as built in the caller's configuration, run by the JIT.</summary>
    public static DesktopProgram Jit => Managed("JIT build", BuiltAssembly(Path.Combine("src", "Sam.Desktop"), "Sam.Desktop"));

    /// <summary>The native Sam.Desktop named by <see cref="NativeVariable"/>, or null when it is not set.</summary>
    public static DesktopProgram? NativeFromEnvironment =>
        Environment.GetEnvironmentVariable(NativeVariable) is { Length: > 0 } path ? Native("native build", path) : null;

    /// <summary>A native executable.</summary>
    public static DesktopProgram Native(string name, string path) => new(name, Path.GetFullPath(path), []);

    /// <summary>A managed assembly run through the dotnet host.</summary>
    public static DesktopProgram Managed(string name, string assembly) => new(name, "dotnet", [assembly]);

    /// <summary>
    /// The assembly of a project of this repository, built in the caller's configuration: the
    /// caller's build lives in PROJECT/bin/CONFIG/TFM under the folder of Sam.slnx.
    /// </summary>
    public static string BuiltAssembly(string projectFolder, string assemblyName)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var path = Path.Combine(RepositoryRoot(), projectFolder, "bin", configuration, here.Name, assemblyName + ".dll");

        // The tests and the bench build their programs first, so this only happens with a hand-made output folder.
        return File.Exists(path) ? path : throw new InvalidOperationException($"{path} is not built (dotnet build -c {configuration})");
    }

    /// <summary>The folder of Sam.slnx above the caller's build.</summary>
    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Sam.slnx")))
        {
            root = root.Parent;
        }

        return root?.FullName ?? throw new InvalidOperationException($"no Sam.slnx above {AppContext.BaseDirectory}");
    }
}
