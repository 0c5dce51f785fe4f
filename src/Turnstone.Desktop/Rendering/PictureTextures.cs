using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The textures of the pictures drawn so far, each uploaded on first use at the halving of the
/// picture nearest the size it is drawn at (<see cref="PictureLevels"/>). Pictures are painted
/// larger than they are drawn, with edges soft over about one of their pixels; drawn from the
/// nearest halving, those edges stay about a screen pixel wide at any window size, with plain
/// bilinear filtering (mipmapped filtering costs a software renderer more per frame). A picture's
/// border is its own: it does not blend with the opposite side, as a repeating texture's would.
/// </summary>
internal sealed class PictureTextures : IDisposable
{
    private readonly Dictionary<(Picture Picture, int Level), Texture2D> _textures = new();

    public Texture2D Get(Picture picture, int level)
    {
        if (!_textures.TryGetValue((picture, level), out var texture))
        {
            texture = Upload(PictureLevels.AtLevel(picture, level));
            _textures[(picture, level)] = texture;
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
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
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
