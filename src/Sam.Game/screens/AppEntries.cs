using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Screens;

/// <summary>The entries of the other games: an icon that takes a click, its name under it, each hidden until its icon arrives.</summary>
internal static class AppEntries
{
    public const int Slots = 8;

    private const float RowLift = -8f;
    private const float NameGap = 6f;

    /// <summary>A row of entries centred on <paramref name="centre"/>.</summary>
    public static Node Row(Scene scene, Node parent, string name, Vector2 centre, float spacing, float icon, float nameSize)
    {
        var box = scene.CreateUi(name, parent);
        for (var i = 0; i < Slots; i++)
        {
            var at = centre + new Vector2((i - ((Slots - 1) / 2f)) * spacing, RowLift);
            Entry(scene, box, i, at, icon, nameSize, spacing - NameGap);
        }

        return box;
    }

    // The name is clipped to the entry's own width, so a long one never runs into its neighbours.
    public static void Entry(Scene scene, Node box, int index, Vector2 centre, float icon, float nameSize, float nameWidth)
    {
        var entry = scene.CreateUi("App" + index, box);
        entry.Position = new Vector3(centre, 0f);
        entry.AddImage(null, new Vector2(icon)).Tint = ScreenColours.Text;
        entry.AddButton(new Vector2(icon));
        entry.Active = false;
        var name = scene.CreateUi("Name", entry);
        name.Position = new Vector3(centre.X, centre.Y + (icon / 2f) + (nameSize * 0.9f), 0f);
        var label = name.AddText("");
        label.FontSize = nameSize;
        label.Colour = ScreenColours.Text;
        label.MaxWidth = nameWidth;
    }
}
