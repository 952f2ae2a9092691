using System.Text.RegularExpressions;
using NetArchTest.Rules;
using Sam.Processes;
using Sam.Game.Match;

namespace Sam.Tests.Architecture;

/// <summary>The layers of the game library and the one direction their references point.</summary>
public partial class LayerTests
{
    private const string Root = "Sam.Game";

    // Each layer with every layer it must not reference. The arrows: screens and table above the
    // match flow, the flow above the models, the computer opponent beside the flow on the models,
    // the models on the card rules; the texts on nothing but the shared parts, used by the table and the screens; engine and services below the presentation only; the
    // settings' declarations on the models, the texts and the keys, read by the flow, the table and the screens; the
    // network side of a table of friends on the shared parts alone, below the screens; the
    // composition root above everything, and no layer reaching up to it.
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Shared", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts", "Settings", "Friends"] },
        { "Texts", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Settings", "Friends"] },
        { "Rules", ["Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts", "Settings", "Friends"] },
        { "Match", ["Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts", "Settings", "Friends"] },
        { "Bot", ["Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts", "Settings", "Friends"] },
        { "Engine", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Composition", "Texts", "Settings", "Friends"] },
        { "Services", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Composition", "Texts", "Settings", "Friends"] },
        { "Records", ["Bot", "Flow", "Table", "Screens", "Services", "Composition", "Texts", "Settings", "Friends"] },
        { "Settings", ["Bot", "Records", "Flow", "Table", "Screens", "Services", "Composition", "Friends"] },
        { "Friends", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts", "Settings"] },
        { "Flow", ["Bot", "Table", "Screens", "Composition", "Texts"] },
        { "Table", ["Bot", "Screens", "Composition"] },
        { "Screens", ["Bot", "Composition"] },
    };

    private static string[] Layers => ["Shared", "Texts", "Rules", "Match", "Bot", "Engine", "Services", "Records", "Settings", "Friends", "Flow", "Table", "Screens", "Composition"];

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void A_layer_references_no_layer_above_or_beside_it(string layer, string[] forbidden)
    {
        var result = Types.InAssembly(typeof(GameModel).Assembly)
            .That().ResideInNamespace($"{Root}.{layer}")
            .ShouldNot().HaveDependencyOnAny([.. forbidden.Select(other => $"{Root}.{other}")])
            .GetResult();

        Assert.True(result.IsSuccessful, $"{layer} references a layer it must not: {string.Join(", ", result.FailingTypes.Select(type => $"{type.FullName} ({type.Explanation})"))}");
    }

    // A type the compiler made for itself (names in angle brackets) belongs to no one; a type of
    // ours with no namespace lies outside every layer, so no rule above would see it.
    [Fact]
    public void Every_type_of_the_game_lives_in_a_layer()
    {
        var outside = typeof(GameModel).Assembly.GetTypes()
            .Where(type => !Outermost(type).Name.StartsWith('<'))
            .Where(type => type.Namespace is not { } name || !Layers.Any(layer => name == $"{Root}.{layer}" || name.StartsWith($"{Root}.{layer}.", StringComparison.Ordinal)))
            .Select(type => type.FullName)
            .ToList();

        Assert.Empty(outside);
    }

    // The folder a file sits in names its layer: src/Sam.Game/screens/X.cs declares Sam.Game.Screens,
    // src/Sam.Game/engine/Native/X.cs Sam.Game.Engine.Native.
    [Fact]
    public void Every_file_of_the_game_declares_the_namespace_of_its_folder()
    {
        var source = Path.Combine(DesktopProgram.RepositoryRoot(), "src", Root);
        var wrong = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(source, file))
            .Select(file => (File: Path.GetRelativePath(source, file), Declared: DeclaredNamespace(file)))
            .Where(file => !string.Equals(file.Declared, Expected(file.File), StringComparison.OrdinalIgnoreCase))
            .Select(file => $"{file.File} declares {file.Declared ?? "no namespace"}")
            .ToList();

        Assert.Empty(wrong);
    }

    [Fact]
    public void Only_the_desktop_program_references_the_window_library()
    {
        var references = typeof(GameModel).Assembly.GetReferencedAssemblies().Select(name => name.Name);

        Assert.DoesNotContain("Raylib-cs", references);
    }

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static bool IsBuildOutput(string source, string file)
    {
        var first = Path.GetRelativePath(source, file).Split(Path.DirectorySeparatorChar)[0];
        return first is "bin" or "obj";
    }

    private static string Expected(string relativeFile)
    {
        var folders = Path.GetDirectoryName(relativeFile)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        return string.Join('.', folders.Prepend(Root));
    }

    private static string? DeclaredNamespace(string file) =>
        File.ReadLines(file).Select(line => NamespaceLine().Match(line)).FirstOrDefault(match => match.Success)?.Groups[1].Value;

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;")]
    private static partial Regex NamespaceLine();
}
