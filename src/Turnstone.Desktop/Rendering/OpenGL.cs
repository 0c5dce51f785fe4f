using System.Runtime.InteropServices;
using Raylib_cs;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not offer, made through the system's OpenGL library on Linux,
/// on the window's thread with its context current.
/// </summary>
internal static partial class OpenGL
{
    private const int RendererName = 0x1F01;
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Whether <see cref="ReadAsWhiteWithAlpha"/> can be called here.</summary>
    public static bool CanSwizzle => OperatingSystem.IsLinux();

    /// <summary>The name of the renderer that draws the window, or null where it cannot be asked.</summary>
    public static unsafe string? Renderer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8((IntPtr)glGetString(RendererName));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A one-channel texture read as white, its one channel as the alpha.</summary>
    public static unsafe void ReadAsWhiteWithAlpha(uint texture)
    {
        Rlgl.EnableTexture(texture);
        var swizzle = stackalloc int[] { One, One, One, Red };
        glTexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial byte* glGetString(int name);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexParameteriv(int target, int name, int* values);
}
