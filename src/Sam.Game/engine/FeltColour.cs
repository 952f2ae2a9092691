namespace Sam.Game.Engine;

/// <summary>The table tops there are, each painted as its own picture.</summary>
public enum FeltColour
{
    Green,
    Blue,
    Red,
    Wood,
}
