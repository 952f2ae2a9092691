using Sam.Game.Match;

namespace Sam.Server.Tests;

/// <summary>The game stays free of the web framework; the protocol stands on nothing of the game's.</summary>
public sealed class LayersTests
{
    [Fact]
    public void TheGameAndTheProtocolReferenceNoWebFramework()
    {
        var game = typeof(GameModel).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        var protocol = typeof(Protocol.Hello).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(game, name => name.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal));
        Assert.DoesNotContain(protocol, name => name.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) || name.StartsWith("Sam.", StringComparison.Ordinal));
    }
}
