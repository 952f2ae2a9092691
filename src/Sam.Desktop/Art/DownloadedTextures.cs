using Raylib_cs;
using Sam.Game.Engine;

namespace Sam.Desktop.Art;

/// <summary>
/// Textures decoded from downloaded PNG or JPEG bytes, whose size the engine has already checked.
/// Needs a window; main thread only.
/// </summary>
internal sealed class DownloadedTextures : IPictureDecoder, IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public bool Decode(Picture picture, PictureFormat format, byte[] data)
    {
        var image = Raylib.LoadImageFromMemory(format == PictureFormat.Png ? ".png" : ".jpg", data);
        try
        {
            // A header that lied about the size, or a format this build of Raylib cannot read.
            if (!Raylib.IsImageValid(image) || image.Width != picture.Width || image.Height != picture.Height)
            {
                return false;
            }

            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures[picture.Key] = texture;
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Release(Picture picture)
    {
        if (textures.Remove(picture.Key, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    public bool TryGet(string key, out Texture2D texture) => textures.TryGetValue(key, out texture);

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
