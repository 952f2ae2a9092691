namespace Sam.Game.Texts;

/// <summary>The languages the game's texts are written in.</summary>
public enum Language
{
    Vietnamese,
    English,
}
