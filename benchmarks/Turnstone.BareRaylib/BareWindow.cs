/*
 * Sets raylib's log level and window flags, then creates the window and throws if raylib does not
 * report it ready.
 */
using Raylib_cs;

namespace Turnstone.BareRaylib;

/// <summary>A raylib window opened the way the game opens its own.</summary>
public static class BareWindow
{
    public static void Open(int width, int height, bool multisampling, bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // InitWindow reads these flags when it creates the window, so they must be set before it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0) | (multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, "Bare raylib");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("raylib could not open a window: is DISPLAY set (xvfb-run)?");
        }
    }
}
