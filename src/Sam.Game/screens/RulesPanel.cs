using Sam.Game.Engine;
using Sam.Game.Table;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>
/// The rules panel: opens at the top of the text, scrolls with the wheel, the arrow keys and Space
/// while it is in front, and switches between Vietnamese and English on its own button; a change
/// of the game's language brings the rules to it. Main thread only.
/// </summary>
public sealed class RulesPanel
{
    private readonly GameEngine engine;
    private readonly RulesView view;
    private readonly TextTable texts;
    private readonly Action closed;

    /// <param name="closed">Runs once the panel has closed.</param>
    public RulesPanel(GameEngine engine, RulesView view, LiveTexts live, Action closed)
    {
        ArgumentNullException.ThrowIfNull(live);
        this.engine = engine;
        this.view = view;
        texts = live.Texts;
        this.closed = closed;
        Scroller = new RulesScroller(texts, view.Lines, view.Title, view.Scroll);
        live.Switched += Scroller.SetLanguage;
        view.Close.Clicked += Close;
        view.Language.Clicked += ChangeLanguage;
        engine.AddUpdate(Update);
    }

    public RulesScroller Scroller { get; }

    /// <summary>Opens the rules at the top of the text.</summary>
    public void Open()
    {
        Scroller.Scroll(-Scroller.Top);
        Popups.Show(engine.Panels, PanelNames.Rule);
    }

    public void Close()
    {
        Popups.Hide(engine.Panels, PanelNames.Rule);
        closed();
    }

    /// <summary>Switches the rules between Vietnamese and English.</summary>
    public void ChangeLanguage()
    {
        var next = Scroller.Language == Language.Vietnamese ? Language.English : Language.Vietnamese;
        Scroller.SetLanguage(next);
        view.Language.Node.Find("Caption")!.Text!.Text = texts.In(next, TextKey.RulesOtherLanguage);
    }

    // The back key acts alone in its frame: the rules scroll only on a frame without it.
    private void Update()
    {
        var input = engine.Input;
        if (input.BackPressed || KeyboardShortcuts.FrontPanel(engine.Panels) != PanelNames.Rule)
        {
            return;
        }

        var lines = (int)MathF.Round(-input.Wheel * 3f);
        if (input.WasPressed(Key.Down))
        {
            lines += 1;
        }

        if (input.WasPressed(Key.Up))
        {
            lines -= 1;
        }

        if (input.WasPressed(Key.Space))
        {
            lines += view.Lines.Count - 1;
        }

        if (lines != 0)
        {
            Scroller.Scroll(lines);
        }
    }
}
