namespace Sam.Game.Engine;

/// <summary>The headless host's decoder: takes every checked picture and records what is alive.</summary>
public sealed class RecordingPictureDecoder : IPictureDecoder
{
    private readonly List<Picture> decoded = [];

    /// <summary>Pictures decoded and not released, oldest first.</summary>
    public IReadOnlyList<Picture> Decoded => decoded;

    public bool Decode(Picture picture, PictureFormat format, byte[] data)
    {
        decoded.Add(picture);
        return true;
    }

    public void Release(Picture picture) => decoded.Remove(picture);
}
