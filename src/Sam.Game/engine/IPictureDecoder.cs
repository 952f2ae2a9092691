namespace Sam.Game.Engine;

/// <summary>The host's side of downloaded pictures: turns checked image bytes into something it can draw. Main thread only.</summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Makes <paramref name="picture"/> drawable from <paramref name="data"/>, whose header was
    /// already read as <paramref name="format"/> at the picture's size, within the engine's
    /// limits. False when the bytes do not decode to that size.
    /// </summary>
    bool Decode(Picture picture, PictureFormat format, byte[] data);

    /// <summary>Frees a picture that <see cref="Decode"/> made; it is not drawn any more.</summary>
    void Release(Picture picture);
}
