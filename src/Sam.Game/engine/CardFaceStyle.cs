namespace Sam.Game.Engine;

/// <summary>How the card faces are painted; each style has its own set of face pictures.</summary>
public enum CardFaceStyle
{
    /// <summary>A small index in two corners, as on printed cards.</summary>
    Classic,

    /// <summary>One big index in the top-left corner, for reading at a distance.</summary>
    LargeIndex,
}
