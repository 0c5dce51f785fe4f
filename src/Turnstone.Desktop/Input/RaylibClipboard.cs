/*
 * Passes clipboard text straight between callers and raylib, keeping no copy.
 */
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// A null from raylib becomes an empty string, so callers need no null check.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
