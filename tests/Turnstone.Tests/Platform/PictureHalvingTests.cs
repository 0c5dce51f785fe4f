namespace Turnstone.Tests.Platform;

/// <summary>A picture drawn much smaller is drawn from its halving: each pixel the blend of four, clear ones not darkening the rest.</summary>
public class PictureHalvingTests
{
    [Fact]
    public void FourPixelsBlendByTheirAlphaAndOnlyEvenSizesHalve()
    {
        var plate = new Color(0.3f, 0.4f, 0.5f);
        var white = new Color(1f, 1f, 1f);
        // Left: one clear black pixel beside three of the plate. Right: white beside the plate, half each.
        var picture = new Picture("edge", 4, 2, [Color.Clear, plate, plate, white, plate, plate, white, plate]);

        var half = picture.Halved();

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(plate with { A = 0.75f }, half.Pixels[0]);
        Assert.Equal(0.65f, half.Pixels[1].R, 5);
        Assert.Equal(1f, half.Pixels[1].A);
        Assert.False(half.CanHalve);
        Assert.Throws<InvalidOperationException>(() => half.Halved());
    }
}
