using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>The lists the guarding rule works in, kept by whoever applies it again and again.</summary>
internal sealed class GuardLists
{
    /// <summary>The hand in card order.</summary>
    public List<CardModel> Sorted { get; } = new();

    /// <summary>One card's hint, while the beating ones are counted.</summary>
    public List<CardModel> Hint { get; } = new();
}
