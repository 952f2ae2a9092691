using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>Builds the prompt asked before the game in progress is given up for a new one.</summary>
internal static class NewGameBuilder
{
    private const float Width = 760f;
    private const float ConfirmWidth = 220f;

    public static NewGameView Build(UiKit kit, Node canvas, Action<Node> register)
    {
        var prompt = kit.Prompt(PanelNames.NewGamePrompt, canvas, "NewGame", Width, new PromptTexts(
            TextKey.NewGamePromptTitle, TextKey.NewGamePromptLine, TextKey.NewGamePromptAside, TextKey.NewGameConfirmCaption, TextKey.NewGameConfirmHint, ConfirmWidth, TextKey.KeepPlayingCaption, TextKey.KeepPlayingHint, "btnKeepPlaying"));
        register(prompt.Panel);
        return new NewGameView { Panel = prompt.Panel, Confirm = prompt.Confirm, Keep = prompt.Keep, Close = prompt.Close };
    }
}
