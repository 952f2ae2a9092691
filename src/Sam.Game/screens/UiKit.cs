using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// Makes the screens' building blocks on the UI canvas: framed panels, captioned buttons with
/// a keyboard shortcut, and text lines. Positions are centres in UI units (1280 × 720, y down).
/// Texts given by key follow the language when it changes.
/// </summary>
internal sealed class UiKit(Scene scene, KeyboardShortcuts shortcuts, LiveTexts? live = null)
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public static readonly Vector2 CanvasCentre = new(CanvasWidth / 2f, CanvasHeight / 2f);

    // A text field's frame stands this far outside its box.
    private const float Border = 4f;

    // The title band ends this many title heights below the title's middle.
    private const float TitleBandBelow = 0.7f;

    // A text field's text starts this far in from its box's left edge.
    private const float FieldInset = 12f;

    // A close button sits this far in from its popup's top-right corner.
    private const float CloseInset = 34f;
    private static readonly Vector2 CloseSize = new(48f, 48f);

    // A yes-or-no prompt's parts.
    private const float PromptHeight = 330f;
    private const float PromptTitleY = 250f;
    private const float PromptTitleSize = 36f;
    private static readonly Vector2 PromptLineAt = new(640f, 310f);
    private static readonly Vector2 PromptAsideAt = new(640f, 340f);
    private static readonly Vector2 ConfirmAt = new(530f, 430f);
    private static readonly Vector2 KeepAt = new(750f, 430f);
    private static readonly Vector2 KeepSize = new(200f, 66f);
    private const float PromptButtonHeight = 66f;

    private readonly Dictionary<Button, Rgba> buttonColours = [];

    /// <summary>The game's texts the kit's labels show.</summary>
    public TextTable Texts => Live.Texts;

    /// <summary>Every button made, with the colour it has while it can be pressed.</summary>
    public IReadOnlyDictionary<Button, Rgba> ButtonColours => buttonColours;

    /// <summary>An empty full-canvas node, hidden: a panel that only groups its children.</summary>
    public Node Group(string name, Node parent)
    {
        var node = scene.CreateUi(name, parent);
        node.LocalPosition = Vector3.Zero;
        node.Active = false;
        return node;
    }

    /// <summary>A hidden panel on the panels' painted plate, centred, whose body takes the pointer.</summary>
    public Node Popup(string name, Node parent, Vector2 size)
    {
        var panel = Group(name, parent);
        PanelLook.Plate(scene, panel, "Frame", CanvasCentre, size);
        return panel;
    }

    /// <summary>
    /// A hidden popup of this size with its title centred at <paramref name="titleY"/> and a close
    /// button in its top-right corner; the lines and buttons of its own go in afterwards.
    /// </summary>
    public (Node Panel, TextLabel Title, Button Close) Dialog(string name, Node parent, Vector2 size, float titleY, string title, float titleSize, string closeName)
    {
        var panel = Popup(name, parent, size);
        PanelLook.TitleBand(scene, panel, CanvasCentre, size, titleY + (titleSize * TitleBandBelow));
        var label = Text(panel, "txtTitle", new Vector2(CanvasCentre.X, titleY), title, titleSize, ScreenColours.Title);
        return (panel, label, CloseButton(panel, closeName, size, name));
    }

    /// <summary>A full-canvas picture-less image in one colour.</summary>
    public Node Backdrop(string name, Node parent, Rgba colour, bool blocksPointer)
    {
        var node = scene.CreateUi(name, parent);
        node.LocalPosition = new Vector3(CanvasCentre, 0f);
        var image = node.AddImage(null, new Vector2(CanvasWidth, CanvasHeight));
        image.Tint = colour;
        image.BlocksPointer = blocksPointer;
        return node;
    }

    /// <summary>
    /// A button with a caption and, below it when <paramref name="hint"/> is not empty, a smaller
    /// hint line. The key, when given, presses the button while <paramref name="panel"/> is in front.
    /// </summary>
    public Button Button(
        Node parent,
        string name,
        Vector2 centre,
        Vector2 size,
        string caption,
        string hint,
        string panel,
        Key? key,
        Rgba? colour = null) => Make(parent, name, centre, size, caption, hint.Length > 0 ? hint : null, panel, key, colour);

    /// <summary>The back key presses <paramref name="button"/> while <paramref name="panel"/> is in front: the panel's way back.</summary>
    public void Back(string panel, Button button) => shortcuts.AddBack(panel, button);

    /// <summary>A close button in the top-right corner of a popup of this size.</summary>
    public Button CloseButton(Node popup, string name, Vector2 popupSize, string panel)
    {
        var corner = CanvasCentre + new Vector2((popupSize.X / 2f) - CloseInset, (-popupSize.Y / 2f) + CloseInset);
        return Button(popup, name, corner, CloseSize, "X", "", panel, null, ScreenColours.QuietButton);
    }

    /// <summary>One line of text centred (or aligned) at a point.</summary>
    public TextLabel Text(Node parent, string name, Vector2 at, string text, float size, Rgba colour, TextAlign align = TextAlign.Center) =>
        scene.CreateUiText(name, parent, at, text, size, colour, align);

    /// <summary>A dialog whose title is the text of <paramref name="title"/>.</summary>
    public (Node Panel, TextLabel Title, Button Close) Dialog(string name, Node parent, Vector2 size, float titleY, TextKey title, float titleSize, string closeName)
    {
        var dialog = Dialog(name, parent, size, titleY, "", titleSize, closeName);
        Live.Add(dialog.Title, title);
        return dialog;
    }

    /// <summary>
    /// A button whose caption is the text of <paramref name="caption"/> and whose hint is the text
    /// of <paramref name="hint"/> followed by the keys bound to the button, as they are bound when
    /// the texts are next written (<see cref="LiveTexts.Refresh()"/>).
    /// </summary>
    public Button Button(Node parent, string name, Vector2 centre, Vector2 size, TextKey caption, TextKey hint, string panel, Key? key, Rgba? colour = null) =>
        Button(parent, name, centre, size, texts => texts[caption], texts => texts[hint], panel, key, colour);

    /// <summary>One line showing what <paramref name="text"/> makes of the table of texts, now and after every change of language.</summary>
    public TextLabel Text(Node parent, string name, Vector2 at, Func<TextTable, string> text, float size, Rgba colour, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, at, "", size, colour, align);
        Live.Add(label, text);
        return label;
    }

    /// <summary>
    /// A button whose caption is what <paramref name="caption"/> makes of the table of texts, and
    /// whose hint is what <paramref name="hintWords"/> makes of it followed by the keys bound to the button.
    /// </summary>
    public Button Button(Node parent, string name, Vector2 centre, Vector2 size, Func<TextTable, string> caption, Func<TextTable, string> hintWords, string panel, Key? key, Rgba? colour = null)
    {
        var button = Make(parent, name, centre, size, "", "", panel, key, colour);
        Live.Add(button.Node.Find("Caption")!.Text!, caption);
        Live.Add(button.Node.Find("Hint")!.Text!, texts => KeyHints.Of(hintWords(texts), shortcuts.KeysOf(button)));
        return button;
    }

    private Button Make(Node parent, string name, Vector2 centre, Vector2 size, string caption, string? hint, string panel, Key? key, Rgba? colour)
    {
        var node = scene.CreateUi(name, parent);
        node.Position = new Vector3(centre, 0f);
        var tint = colour ?? ScreenColours.Button;
        node.AddImage(Pictures.ButtonPlate, size).Tint = tint;
        var button = node.AddButton(size);
        buttonColours[button] = tint;
        var hasHint = hint is not null;
        var ink = tint == ScreenColours.QuietButton || tint == ScreenColours.DangerButton ? ScreenColours.Text : ScreenColours.ButtonText;
        var captionSize = Math.Min(26f, size.Y * (hasHint ? 0.4f : 0.5f));
        Text(node, "Caption", new Vector2(centre.X, centre.Y - (hasHint ? captionSize * 0.35f : 0f)), caption, captionSize, ink);
        if (hasHint)
        {
            KeyCaption.Apply(Text(node, "Hint", new Vector2(centre.X, centre.Y + (captionSize * 0.75f)), hint!, KeyCaption.Size, ink));
        }

        if (key is { } k)
        {
            shortcuts.Add(panel, k, button);
        }

        return button;
    }

    /// <summary>
    /// A text field centred at <paramref name="centre"/>: a dark box with its text from the left,
    /// holding at most <paramref name="maxLength"/> of the characters <paramref name="accepts"/>
    /// takes. Clicking it gives it the keyboard through <paramref name="focus"/>.
    /// </summary>
    public TextField Field(Node parent, string name, Vector2 centre, Vector2 size, int maxLength, TextFocus focus, Func<char, bool>? accepts = null)
    {
        ArgumentNullException.ThrowIfNull(focus);
        var node = scene.CreateUi(name, parent);
        node.Position = new Vector3(centre, 0f);
        node.AddImage(null, size + new Vector2(2f * Border)).Tint = ScreenColours.PanelBorder;
        var box = scene.CreateUi("Box", node);
        box.Position = new Vector3(centre, 0f);
        box.AddImage(null, size).Tint = ScreenColours.FieldBox;
        var button = box.AddButton(size);
        var line = Text(box, "Line", new Vector2(centre.X - (size.X / 2f) + FieldInset, centre.Y), "", Math.Min(24f, size.Y * 0.5f), ScreenColours.Text, TextAlign.Left);
        var field = new TextField(button, line, maxLength, accepts);
        button.Clicked += () => focus.Focus(field);
        return field;
    }

    /// <summary>One line showing the text of <paramref name="key"/>.</summary>
    public TextLabel Text(Node parent, string name, Vector2 at, TextKey key, float size, Rgba colour, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, at, "", size, colour, align);
        Live.Add(label, key);
        return label;
    }

    /// <summary>
    /// A yes-or-no question asked over everything else, dimming and blocking what lies under it:
    /// a title, two lines, a confirming button (Y, and Enter) and a keeping one (N). The panel is
    /// named <paramref name="panel"/>; its buttons' names start with <paramref name="name"/>.
    /// </summary>
    public ConfirmPrompt Prompt(string panel, Node canvas, string name, float width, PromptTexts texts)
    {
        var group = Group(panel, canvas);
        Backdrop("Dim", group, ScreenColours.Dim, blocksPointer: true);
        var (dialog, _, close) = Dialog(name + "Dialog", group, new Vector2(width, PromptHeight), PromptTitleY, texts.Title, PromptTitleSize, "btnClose" + name);
        dialog.Active = true;
        Text(dialog, "txtLine1", PromptLineAt, texts.Line, 19f, ScreenColours.Text);
        Text(dialog, "txtLine2", PromptAsideAt, texts.Aside, 16f, ScreenColours.SubText);
        var confirm = Button(dialog, "btnConfirm" + name, ConfirmAt, new Vector2(texts.ConfirmWidth, PromptButtonHeight), texts.Confirm, texts.ConfirmHint, panel, Key.Y, ScreenColours.DangerButton);
        shortcuts.Add(panel, Key.Enter, confirm);
        var keep = Button(dialog, texts.KeepName, KeepAt, KeepSize, texts.Keep, texts.KeepHint, panel, Key.N);
        Back(panel, keep);
        return new ConfirmPrompt(group, confirm, keep, close);
    }

    private LiveTexts Live => live ?? throw new InvalidOperationException("This kit was made without the game's texts.");
}
