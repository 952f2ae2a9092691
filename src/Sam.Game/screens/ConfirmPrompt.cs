using Sam.Game.Engine;
using Sam.Game.Texts;

namespace Sam.Game.Screens;

/// <summary>A yes-or-no question's panel and its buttons, made by <see cref="UiKit.Prompt"/>.</summary>
internal sealed record ConfirmPrompt(Node Panel, Button Confirm, Button Keep, Button Close);

/// <summary>The texts of a yes-or-no question, the confirming button's width and the keeping button's name.</summary>
internal sealed record PromptTexts(TextKey Title, TextKey Line, TextKey Aside, TextKey Confirm, TextKey ConfirmHint, float ConfirmWidth, TextKey Keep, TextKey KeepHint, string KeepName);
