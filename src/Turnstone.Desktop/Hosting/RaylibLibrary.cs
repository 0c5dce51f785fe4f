using System.Runtime.InteropServices;
using Raylib_cs;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Loads raylib's native library ahead of its first call, on another core: loading it takes some
/// milliseconds that the window's thread would otherwise spend just before opening the window.
/// The first call then finds it loaded; one that cannot be loaded here fails there as before.
/// </summary>
internal static class RaylibLibrary
{
    public static void LoadAhead() => NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _);
}
