namespace Sam.Game.Engine;

/// <summary>
/// Where the window is and how big, in desktop pixels, with its state. The rectangle is the
/// window's ordinary one: while maximised or full screen it is the one it returns to.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximised, bool FullScreen);
