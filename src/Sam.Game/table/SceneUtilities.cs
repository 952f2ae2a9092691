using Sam.Game.Engine;
using TaskScheduler = Sam.Game.Engine.TaskScheduler;

namespace Sam.Game.Table;

/// <summary>Removing or detaching groups of table objects. Removals take effect at the end of the frame.</summary>
public static class SceneUtilities
{
    /// <summary>Asks for the removal of every child of <paramref name="go"/>, last to first.</summary>
    public static void DeleteChild(Node go)
    {
        for (var i = go.ChildCount - 1; i >= 0; i--)
        {
            go.GetChild(i).Destroy();
        }
    }

    /// <summary>Detaches every child of <paramref name="go"/>, last to first, each keeping its world position.</summary>
    public static void UnChild(Node go)
    {
        for (var i = go.ChildCount - 1; i >= 0; i--)
        {
            go.GetChild(i).SetParent(null);
        }
    }

    /// <summary>Empties the list from its last entry to its first, asking for each object's removal.</summary>
    public static void DeleteList(List<Node> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var node = list[i];
            list.RemoveAt(i);
            node.Destroy();
        }
    }

    /// <summary>Empties the list as <see cref="DeleteList"/> does once <paramref name="seconds"/> have passed, as a task of <paramref name="owner"/>.</summary>
    public static TaskHandle DeleteListAfter(TaskScheduler tasks, object owner, List<Node> list, double seconds) =>
        tasks.Delay(owner, seconds, () => DeleteList(list));
}
