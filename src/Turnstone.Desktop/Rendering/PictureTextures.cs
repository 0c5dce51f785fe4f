using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The texture of every picture drawn so far, uploaded on first use with its mipmaps: pictures
/// are painted larger than they are drawn, and a picture drawn smaller blends from the two
/// nearest of its halvings, so its soft edges stay about a pixel wide at any size. A picture's
/// border is its own: it does not blend with the opposite side, as a repeating texture's would.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<Picture, Texture2D> myTextures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (!myTextures.TryGetValue(picture, out var texture))
        {
            texture = Upload(picture);
            myTextures[picture] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in myTextures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        myTextures.Clear();
    }

    private static unsafe Texture2D Upload(Picture picture)
    {
        var bytes = new byte[picture.Width * picture.Height * 4];
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var color = RaylibColors.From(pixels[i]);
            bytes[i * 4] = color.R;
            bytes[i * 4 + 1] = color.G;
            bytes[i * 4 + 2] = color.B;
            bytes[i * 4 + 3] = color.A;
        }
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
