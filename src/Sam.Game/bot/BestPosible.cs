using Sam.Game.Rules;

namespace Sam.Game.Bot;

/// <summary>The split of a chain that leaves the fewest single cards.</summary>
public sealed class BestPosible
{
    /// <summary>How many cards the split leaves single.</summary>
    public int racCount;

    /// <summary>The combinations of the split, the deepest choice first.</summary>
    public List<GoneCard> rList;

    public BestPosible(int racCount)
    {
        this.racCount = racCount;
        rList = new List<GoneCard>();
    }
}
