using System.Globalization;
using Raylib_cs;
using Turnstone.Desktop.Hosting;

namespace Turnstone.BareRaylib;

/// <summary>
/// A bare raylib window: opened with the game's window flags, one frame cleared and presented,
/// then closed. What the game's start is measured against: <c>--multisampling on|off</c> as the
/// game takes it, <c>--windowed WxH</c> for the size.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var multisampling = false;
        var (width, height) = (1280, 720);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--multisampling":
                    multisampling = args[i + 1] == "on";
                    break;
                case "--windowed":
                    var size = args[i + 1].Split('x');
                    (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
                    break;
                default:
                    Console.Error.WriteLine($"bare: unknown option '{args[i]}'; it takes --multisampling on|off and --windowed WxH");
                    return 2;
            }
        }
        var markFirstFrame = FirstFrameMark.IsAsked();
        BareWindow.Open(width, height, multisampling, vsync: true);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        if (markFirstFrame)
        {
            FirstFrameMark.Write();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
