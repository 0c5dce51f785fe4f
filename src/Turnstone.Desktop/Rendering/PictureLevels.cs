using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Which halving of a picture to draw at a size: the nearest, so that bilinear filtering neither
/// skips texels of a picture shrunk much (edges sharper than a pixel) nor blows one up much
/// (edges blurred).
/// </summary>
public static class PictureLevels
{
    private const float RootOfTwo = 1.4142135f;

    /// <summary>
    /// How many times to halve a picture drawn in a box of the given size in window pixels: as
    /// long as the half is still at least about as large as the box (no smaller than 1/√2 of it).
    /// </summary>
    public static int LevelFor(Picture picture, float width, float height)
    {
        var level = 0;
        var (pictureWidth, pictureHeight) = (picture.Width, picture.Height);
        while (pictureWidth % 2 == 0 && pictureHeight % 2 == 0 && pictureWidth >= width * RootOfTwo && pictureHeight >= height * RootOfTwo)
        {
            (pictureWidth, pictureHeight) = (pictureWidth / 2, pictureHeight / 2);
            level++;
        }
        return level;
    }

    /// <summary>The picture halved <paramref name="level"/> times.</summary>
    public static Picture AtLevel(Picture picture, int level)
    {
        for (var i = 0; i < level; i++)
        {
            picture = picture.Halved();
        }
        return picture;
    }
}
