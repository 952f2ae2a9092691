using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Table;

/// <summary>
/// The tray of a table of friends: one small button per emote down the right edge, each with
/// its key (1 for the first). A click or the key raises <see cref="Chosen"/>; what the others
/// see comes back from the table's authority. Made on first show. Main thread only.
/// </summary>
public sealed class EmoteTray
{
    // Under the right seat's money and over the play button.
    private static readonly Vector2 TitleAt = new(1222f, 388f);
    private static readonly Vector2 FirstAt = new(1222f, 412f);
    private const float Step = 29f;
    private static readonly Vector2 ButtonSize = new(108f, 26f);
    private const float CaptionSize = 15f;

    private readonly Scene scene;
    private readonly Node panel;
    private readonly TableArt art;
    private readonly LiveTexts live;
    private readonly List<Button> buttons = [];
    private Node? tray;

    public EmoteTray(Scene scene, Node panel, TableArt art, LiveTexts live)
    {
        this.scene = scene;
        this.panel = panel;
        this.art = art;
        this.live = live;
    }

    /// <summary>The emote the local player picked, by number.</summary>
    public event Action<int>? Chosen;

    public bool Visible => tray is { Active: true };

    /// <summary>The emotes' buttons, the first emote's first.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    public void Show(bool show)
    {
        if (show)
        {
            tray ??= Build();
        }

        if (tray is not null)
        {
            tray.Active = show;
        }
    }

    /// <summary>Takes the emotes' keys while the tray shows and the table's clock runs.</summary>
    public void Update(InputState input, bool running)
    {
        if (!Visible || !running)
        {
            return;
        }

        for (var id = 0; id < Emotes.Count; id++)
        {
            if (input.WasPressed(Emotes.KeyOf(id)))
            {
                Chosen?.Invoke(id);
            }
        }
    }

    private Node Build()
    {
        var root = scene.CreateUi("EmoteTray", panel);
        var title = scene.CreateUi("Title", root);
        title.LocalPosition = new Vector3(TitleAt, 0f);
        var titleText = title.AddText("");
        live.Add(titleText, TextKey.EmoteTrayTitle);
        KeyCaption.Apply(titleText);
        for (var id = 0; id < Emotes.Count; id++)
        {
            var emote = id;
            var node = scene.CreateUi("btnEmote" + id, root);
            node.LocalPosition = new Vector3(FirstAt + new Vector2(0f, id * Step), 0f);
            node.AddImage(art.Button, ButtonSize);
            var caption = node.AddText("");
            live.Add(caption, texts => KeyNames.Of(Emotes.KeyOf(emote)) + "  " + texts[Emotes.Text(emote)]);
            caption.FontSize = CaptionSize;
            caption.MaxWidth = ButtonSize.X - 8f;
            caption.NarrowToFit = true;
            caption.Colour = TableColours.ButtonInk;
            var button = node.AddButton(ButtonSize);
            button.Clicked += () => Chosen?.Invoke(emote);
            buttons.Add(button);
        }

        return root;
    }
}
