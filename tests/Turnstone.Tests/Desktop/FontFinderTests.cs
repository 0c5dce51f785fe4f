using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

public class FontFinderTests
{
    [Fact]
    public void TheGameDrawsInTheFontThatShipsBesideItWhateverTheSystemHas()
    {
        Assert.Equal(FontFinder.ShippedPath, FontFinder.Find());
        // A TrueType file starts with its version, 1.0 as a fixed-point number.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, File.ReadAllBytes(FontFinder.ShippedPath)[..4]);
    }
}
