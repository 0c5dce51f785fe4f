using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

/// <summary>
/// A picture is drawn from the halving nearest its drawn size: never shrunk to less than 1/√2 of
/// it (edges sharper than a pixel, and texels skipped by bilinear filtering), nor drawn from one
/// more than √2 larger (edges blurred); sizes that cannot halve stay as they are.
/// </summary>
public class PictureLevelTests
{
    [Theory]
    [InlineData(128, 128, 108f, 0)] // a sound button on a 1920x1080 window
    [InlineData(128, 128, 72f, 1)]  // 1280x720
    [InlineData(128, 128, 54f, 1)]  // the narrow window
    [InlineData(128, 128, 40f, 2)]
    [InlineData(192, 192, 80f, 1)]  // a how-to-play picture
    [InlineData(96, 96, 1f, 5)]     // down to 3x3, which cannot halve
    [InlineData(4, 64, 720f, 0)]    // the backdrop, stretched over the window
    public void APictureIsDrawnFromTheHalvingNearestItsSize(int aWidth, int aHeight, float aDrawn, int aLevel)
    {
        var picture = Picture.Paint("p", aWidth, aHeight, static (_, _) => Color.White);
        var level = PictureLevels.LevelFor(picture, aDrawn, aDrawn);
        Assert.Equal(aLevel, level);
        Assert.Equal(aWidth >> aLevel, PictureLevels.AtLevel(picture, level).Width);
    }
}
