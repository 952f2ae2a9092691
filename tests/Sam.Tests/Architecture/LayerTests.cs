using NetArchTest.Rules;
using Sam.Game.Match;

namespace Sam.Tests.Architecture;

/// <summary>The layers of the game library and the one direction their references point.</summary>
public class LayerTests
{
    private const string Root = "Sam.Game";

    // Each layer with every layer it must not reference. The arrows: screens and table above the
    // match flow, the flow above the models, the computer opponent beside the flow on the models,
    // the models on the card rules; the texts on nothing but the shared parts, used by the table and the screens; engine and services below the presentation only; the
    // composition root above everything, and no layer reaching up to it.
    public static TheoryData<string, string[]> Forbidden => new()
    {
        { "Shared", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts"] },
        { "Texts", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition"] },
        { "Rules", ["Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts"] },
        { "Match", ["Bot", "Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts"] },
        { "Bot", ["Records", "Flow", "Table", "Screens", "Services", "Engine", "Composition", "Texts"] },
        { "Engine", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Services", "Composition", "Texts"] },
        { "Services", ["Rules", "Match", "Bot", "Records", "Flow", "Table", "Screens", "Composition", "Texts"] },
        { "Records", ["Bot", "Flow", "Table", "Screens", "Services", "Composition", "Texts"] },
        { "Flow", ["Bot", "Table", "Screens", "Composition", "Texts"] },
        { "Table", ["Bot", "Screens", "Composition"] },
        { "Screens", ["Bot", "Composition"] },
    };

    private static string[] Layers => ["Shared", "Texts", "Rules", "Match", "Bot", "Engine", "Services", "Records", "Flow", "Table", "Screens", "Composition"];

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

    [Fact]
    public void Every_type_of_the_game_lives_in_a_layer()
    {
        var outside = typeof(GameModel).Assembly.GetTypes()
            .Where(type => type.Namespace is { } name && name.StartsWith(Root, StringComparison.Ordinal))
            .Where(type => !Layers.Any(layer => type.Namespace == $"{Root}.{layer}" || type.Namespace!.StartsWith($"{Root}.{layer}.", StringComparison.Ordinal)))
            .Select(type => type.FullName)
            .ToList();

        Assert.Empty(outside);
    }

    [Fact]
    public void Only_the_desktop_program_references_the_window_library()
    {
        var references = typeof(GameModel).Assembly.GetReferencedAssemblies().Select(name => name.Name);

        Assert.DoesNotContain("Raylib-cs", references);
    }
}
