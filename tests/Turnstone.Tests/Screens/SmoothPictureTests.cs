using System.Numerics;
using Turnstone.Content.Screens;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The screens' pictures are painted with soft edges, so that round shapes keep smooth outlines
/// without the window's multisampling: an edge fades over about one pixel, a clear ground carries
/// the colour of what lies beside it (drawing it smaller blends the two), and shapes meet without seams.
/// </summary>
public class SmoothPictureTests
{
    public static TheoryData<string> Symbols => new() { "SoundOn", "SoundOff", "Pause" };

    private static Picture Symbol(string aName) => aName switch
    {
        "SoundOn" => ScreenPictures.ourSoundOn,
        "SoundOff" => ScreenPictures.ourSoundOff,
        _ => ScreenPictures.ourPause,
    };

    private static Color At(Picture aPicture, int anX, int aY) => aPicture.Pixels[aY * aPicture.Width + anX];

    [Theory]
    [MemberData(nameof(Symbols))]
    public void ARoundPlateFadesInOverAboutAPixelAndItsClearEdgeKeepsThePlatesColour(string aName)
    {
        var picture = Symbol(aName);
        Assert.True(picture.Width >= 96, "a symbol drawn 72 high must be painted larger, to be drawn smaller");
        var middle = picture.Height / 2;
        var row = Enumerable.Range(0, picture.Width).Select(aX => At(picture, aX, middle)).ToArray();
        var firstSeen = Array.FindIndex(row, static aPixel => aPixel.A > 0f);
        var firstSolid = Array.FindIndex(row, static aPixel => aPixel.A >= 1f);
        Assert.InRange(firstSolid - firstSeen, 1, 2);

        var plate = row[firstSolid];
        foreach (var pixel in picture.Pixels.ToArray().Where(static aPixel => aPixel.A < 1f))
        {
            Assert.Equal(plate with { A = pixel.A }, pixel);
        }
    }

    [Fact]
    public void ACircleOverItsGroundBlendsByWhatItCoversAndAnArrowShowsNoSeam()
    {
        var ground = new Color(0f, 0f, 0f);
        var ink = new Color(1f, 1f, 1f);
        var picture = new Sketch(16, ground).Circle(8f, 8f, 5f, ink).ToPicture("circle");
        var row = Enumerable.Range(0, picture.Width).Select(aX => At(picture, aX, picture.Height / 2).R).ToArray();
        // From the centre out: solid, one or two blended pixels getting darker, then the ground.
        var centre = picture.Width / 2;
        var outside = Array.FindIndex(row, centre, static aRed => aRed <= 0f);
        var lastSolid = Array.FindLastIndex(row, outside, static aRed => aRed >= 1f);
        Assert.InRange(outside - lastSolid - 1, 1, 2);
        Assert.Equal(row[lastSolid..outside].OrderByDescending(static aRed => aRed), row[lastSolid..outside]);

        // A see-through colour is laid over the ground, not in place of it.
        var marked = new Sketch(4, ground).Rect(0f, 0f, 4f, 4f, ink.WithAlpha(0.5f)).ToPicture("mark");
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), At(marked, 5, 5));

        // Along the middle of an arrow, shaft and head are one: no pixel of the ground between.
        var arrow = new Sketch(48, ground).Arrow(new Vector2(4f, 24f), new Vector2(44f, 24f), ink).ToPicture("arrow");
        var line = (int)(24f * Sketch.Detail);
        var along = Enumerable.Range((int)(5f * Sketch.Detail), (int)(38f * Sketch.Detail)).Select(aX => At(arrow, aX, line).R);
        Assert.All(along, static aRed => Assert.Equal(1f, aRed));
    }
}
