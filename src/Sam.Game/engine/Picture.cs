namespace Sam.Game.Engine;

/// <summary>
/// A picture the host paints once into a texture: a key that names what to draw (a card face,
/// a card back, an avatar, a button look) and the pixel size of that texture. Pictures are
/// compared by value, so two pictures with the same key and size are the same texture.
/// </summary>
public sealed record Picture(string Key, int Width, int Height);
