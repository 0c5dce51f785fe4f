using System.Numerics;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The laid-out lines of the labels drawn in the last frame, so that text which has not changed
/// is not wrapped, measured and cut into new strings again every frame. What a frame does not
/// draw is forgotten at its end.
/// </summary>
public sealed class TextLayoutCache
{
    private Dictionary<Key, TextBlock> _thisFrame = new();
    private Dictionary<Key, TextBlock> _lastFrame = new();

    /// <summary>The lines laid out for this text and box in this frame or the last one.</summary>
    public bool TryGet(string text, Vector4 box, float fontSize, float leastFontSize, TextAlignment alignment, out TextBlock lines)
    {
        var key = new Key(text, box, fontSize, leastFontSize, alignment);
        if (_thisFrame.TryGetValue(key, out lines))
        {
            return true;
        }
        if (_lastFrame.Remove(key, out lines))
        {
            _thisFrame[key] = lines;
            return true;
        }
        return false;
    }

    public void Add(string text, Vector4 box, float fontSize, float leastFontSize, TextAlignment alignment, TextBlock lines) =>
        _thisFrame[new Key(text, box, fontSize, leastFontSize, alignment)] = lines;

    /// <summary>Forgets the layouts that this frame did not use.</summary>
    /// <summary>Forgets every layout, as when the font changes.</summary>
    public void Clear()
    {
        _thisFrame.Clear();
        _lastFrame.Clear();
    }

    public void EndFrame()
    {
        (_lastFrame, _thisFrame) = (_thisFrame, _lastFrame);
        _thisFrame.Clear();
    }

    private readonly record struct Key(string Text, Vector4 Box, float FontSize, float LeastFontSize, TextAlignment Alignment);
}
