namespace Turnstone.Tests.Desktop;

/// <summary>
/// The result panel's way on, drawn by the real program with its real font on the windows where
/// the frame is drawn smallest: its label keeps clear of the button's edges.
/// </summary>
[Trait("Category", "Program")]
public class ResultLabelRoomTests
{
    // The least room at either side of the label, as a share of the button's width.
    private const float ourLeastRoom = 0.12f;

    [NeedsVirtualDisplayTheory]
    [InlineData(320, 480)]
    [InlineData(1280, 400)]
    public void NextStageKeepsClearOfItsButtonsEdges(int aWidth, int aHeight)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.png");
        var preferences = Path.ChangeExtension(shot, ".prefs");
        try
        {
            // The first stage won on its shortest route; by frame 400 its result shows, the way on focused.
            var (exit, _, error) = DesktopProgram.Run(
                ["--scene", "Stage1_scene", "--swipes", "DDRRRRURR", "--frames", "400", "--screenshot", shot, "--windowed", $"{aWidth}x{aHeight}", "--prefs", preferences],
                underXvfb: true);
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            var image = PngImage.Read(shot);
            var (left, right, top, bottom) = GreenPlate(image);
            var ink = Enumerable.Range(left, right - left + 1)
                .Where(anX => Enumerable.Range(top, bottom - top + 1).Any(aY => IsLabel(image.Pixel(anX, aY))))
                .ToArray();
            Assert.NotEmpty(ink);
            var room = Math.Min(ink[0] - left, right - ink[^1]);
            var width = right - left + 1;
            Assert.True(room >= ourLeastRoom * width, $"the label is {room} px from the edge of a {width} px button (plate {left}..{right}, label {ink[0]}..{ink[^1]})");
        }
        finally
        {
            File.Delete(shot);
            File.Delete(preferences);
        }
    }

    /// <summary>The green button's plate: the longest run of its green on any row, and the rows that green spans at that run's middle.</summary>
    private static (int Left, int Right, int Top, int Bottom) GreenPlate(PngImage anImage)
    {
        var best = (Left: 0, Right: -1, Row: 0);
        for (var y = 0; y < anImage.Height; y++)
        {
            var start = -1;
            for (var x = 0; x <= anImage.Width; x++)
            {
                var green = x < anImage.Width && IsPlate(anImage.Pixel(x, y));
                if (green && start < 0)
                {
                    start = x;
                }
                else if (!green && start >= 0)
                {
                    if (x - 1 - start > best.Right - best.Left)
                    {
                        best = (start, x - 1, y);
                    }
                    start = -1;
                }
            }
        }
        Assert.True(best.Right > best.Left, "no green button in the picture");
        // Up and down a column near the plate's left edge, clear of the label.
        var column = best.Left + 2;
        var top = best.Row;
        while (top > 0 && IsPlate(anImage.Pixel(column, top - 1)))
        {
            top--;
        }
        var bottom = best.Row;
        while (bottom < anImage.Height - 1 && IsPlate(anImage.Pixel(column, bottom + 1)))
        {
            bottom++;
        }
        return (best.Left, best.Right, top, bottom);
    }

    private static bool IsPlate((byte R, byte G, byte B) aPixel) => aPixel.G > aPixel.R + 40 && aPixel.G > aPixel.B + 15 && aPixel.G > 110;

    private static bool IsLabel((byte R, byte G, byte B) aPixel) => aPixel.R > 200 && aPixel.G > 190 && aPixel.B > 150;
}
