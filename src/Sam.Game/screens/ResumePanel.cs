using Sam.Game.Engine;
using Sam.Game.Flow;
using Sam.Game.Match;

namespace Sam.Game.Screens;

/// <summary>
/// The resume prompt over the start screen: resume the saved match with its stored opponents, or
/// give it up (the human pays the leaving penalty) for a new game. Main thread only.
/// </summary>
public sealed class ResumePanel
{
    private readonly GameEngine engine;
    private readonly GameController game;

    public ResumePanel(GameEngine engine, ResumeView view, GameController game)
    {
        this.engine = engine;
        this.game = game;
        view.Resume.Clicked += Resume;
        view.NewGame.Clicked += NewGame;
        view.Close.Clicked += Close;
    }

    public void Open() => Popups.Show(engine.Panels, PanelNames.Resume);

    public void Close() => Popups.Hide(engine.Panels, PanelNames.Resume);

    /// <summary>Resumes the saved match with its stored opponents.</summary>
    public void Resume()
    {
        var panels = engine.Panels;
        panels.Hide(PanelNames.Start);
        panels.Hide(PanelNames.Overlay);
        panels.Hide(PanelNames.Resume);
        panels.Show(PanelNames.Playing);
        game.StartGame(true);
    }

    /// <summary>Gives the saved match up: the human pays the leaving penalty, then a new game starts.</summary>
    public void NewGame()
    {
        var panels = engine.Panels;
        panels.Show(PanelNames.Playing);
        panels.Hide(PanelNames.Start);
        panels.Hide(PanelNames.Overlay);
        panels.Hide(PanelNames.Resume);
        TruTienViThoatGiuaChung();
        game.StartGame(false);
    }

    /// <summary>Charges the human ten stakes of the saved match for abandoning it and redraws the balance.</summary>
    public void TruTienViThoatGiuaChung()
    {
        var before = engine.Preferences.GetInt(StoredKeys.HighScore);
        IReadOnlyList<int> opponents = SavedMatch.TryRead(engine.Preferences, out var saved, out _) ? saved.Computers : [];
        if (game.Settings.TruTienViThoatGiuaChung())
        {
            game.History?.AddAbandoned(engine.Preferences, opponents, before);
            game.UpdateInfoMainPlayer();
        }
    }
}
