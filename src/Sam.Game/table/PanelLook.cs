using System.Numerics;
using Sam.Game.Engine;

namespace Sam.Game.Table;

/// <summary>
/// The one look of every panel and prompt: the painted plate round its body (shadow, rounded
/// frame) and, under a title, the band across its top. The screens' popups wear it through their
/// kit; a panel made elsewhere calls these.
/// </summary>
public static class PanelLook
{
    /// <summary>
    /// A panel's plate round a body of <paramref name="size"/> centred at <paramref name="centre"/>
    /// (UI units); the body, not the shadow round it, takes the pointer.
    /// </summary>
    public static Node Plate(Scene scene, Node parent, string name, Vector2 centre, Vector2 size) =>
        Make(scene, parent, name, centre, size, Pictures.PanelPlate, PictureKeys.PanelReach);

    /// <summary>
    /// The plate of a panel that lies among the table's parts: its frame fills <paramref name="place"/>
    /// and casts no shadow past it; the body within takes the pointer.
    /// </summary>
    public static Node InsetPlate(Scene scene, Node parent, string name, Rect place) =>
        Make(scene, parent, name, place.Center, place.Size - new Vector2(2f * PictureKeys.InsetPanelReach), Pictures.InsetPanelPlate, PictureKeys.InsetPanelReach);

    /// <summary>
    /// The band across the top of a body of <paramref name="size"/> centred at <paramref name="centre"/>,
    /// down to <paramref name="bottom"/>; made before the title, so the title reads over it.
    /// </summary>
    public static Node TitleBand(Scene scene, Node parent, Vector2 centre, Vector2 size, float bottom)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var top = centre.Y - (size.Y / 2f);
        var height = Math.Clamp(bottom - top, 0f, size.Y);
        var band = scene.CreateUi("TitleBand", parent);
        band.Position = new Vector3(centre.X, top + (height / 2f), 0f);
        band.AddImage(Pictures.PanelBand, new Vector2(size.X, height));
        return band;
    }

    private static Node Make(Scene scene, Node parent, string name, Vector2 centre, Vector2 size, Picture plate, float reach)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = scene.CreateUi(name, parent);
        frame.Position = new Vector3(centre, 0f);
        frame.AddImage(plate, size + new Vector2(2f * reach));
        var body = scene.CreateUi("Body", frame);
        body.Position = new Vector3(centre, 0f);
        var image = body.AddImage(null, size);
        image.Tint = Rgba.Clear;
        image.BlocksPointer = true;
        return frame;
    }
}
