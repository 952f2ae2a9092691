using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>A node's place among its parent's children: the index the card-back chooser and the more-apps boxes go by.</summary>
internal static class Siblings
{
    public static int IndexOf(Node node)
    {
        var siblings = node.Parent?.Children ?? [];
        for (var i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], node))
            {
                return i;
            }
        }

        return -1;
    }
}
