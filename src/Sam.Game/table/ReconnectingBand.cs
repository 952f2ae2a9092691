using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>A dark band across the middle of the table while the link to a table of friends is being made again. Made on first show.</summary>
public sealed class ReconnectingBand
{
    private static readonly Vector2 At = new(640f, 300f);
    private static readonly Vector2 Size = new(1280f, 64f);
    private static readonly Rgba Band = new(0.03f, 0.05f, 0.04f, 0.82f);

    private readonly Scene scene;
    private readonly Node panel;
    private readonly TableArt art;
    private readonly LiveTexts live;
    private Node? band;

    public ReconnectingBand(Scene scene, Node panel, TableArt art, LiveTexts live)
    {
        this.scene = scene;
        this.panel = panel;
        this.art = art;
        this.live = live;
    }

    public bool Visible => band is { Active: true };

    /// <summary>The band's line, or null while it is hidden.</summary>
    public string? Line => Visible ? band!.Find("Line")!.Text!.Text : null;

    public void Show(bool show)
    {
        if (show)
        {
            band ??= Build();
        }

        if (band is not null)
        {
            band.Active = show;
        }
    }

    private Node Build()
    {
        var node = scene.CreateUi("ReconnectingBand", panel);
        node.LocalPosition = new Vector3(At, 0f);
        node.AddImage(art.ButtonDisabled, Size).Tint = Band;
        var line = scene.CreateUi("Line", node);
        var text = line.AddText("");
        live.Add(text, TextKey.TableReconnecting);
        text.FontSize = 28f;
        text.Colour = TableColours.Gold;
        return node;
    }
}
