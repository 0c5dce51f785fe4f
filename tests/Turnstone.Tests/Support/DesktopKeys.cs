using System.Numerics;
using Turnstone.Desktop.Input;

namespace Turnstone.Tests.Support;

/// <summary>
/// Key presses and mouse drags fed to the game the way the desktop window feeds them: through
/// its input translator, so an arrow is both a menu move and a move by direction, and a drag with
/// the left button is a touch. Between drags the mouse rests where it is
/// put, with no button held.
/// </summary>
internal sealed class DesktopKeys : IInputSource
{
    private readonly DesktopInputTranslator myTranslator = new();
    private readonly List<Key> myNext = new();
    private readonly List<Key> myHeld = new();
    private readonly Queue<PointerState> myDrag = new();
    private Engine? myEngine;

    /// <summary>Where the mouse rests, in window pixels with y growing downwards.</summary>
    public Vector2 Pointer { get; set; }

    public void Attach(Engine anEngine) => myEngine = anEngine;

    /// <summary>Presses the keys in the next frame.</summary>
    public void Press(params Key[] someKeys) => myNext.AddRange(someKeys);

    /// <summary>Holds the key down from the next frame on, or lets it go.</summary>
    public void Hold(Key aKey, bool anIsHeld)
    {
        myHeld.Remove(aKey);
        if (anIsHeld)
        {
            myHeld.Add(aKey);
        }
    }

    /// <summary>Holds the left button from one point to another over the next frames, then lets go there.</summary>
    public void Drag(Vector2 aFrom, Vector2 aTo, int aFrames = 3)
    {
        for (var i = 0; i < aFrames; i++)
        {
            myDrag.Enqueue(new PointerState(Vector2.Lerp(aFrom, aTo, i / (aFrames - 1f)), LeftHeld: true));
        }
        Pointer = aTo;
    }

    public void Fill(InputState aState)
    {
        var screen = myEngine?.Screen.Size ?? new Vector2(1280f, 720f);
        var pointer = myDrag.TryDequeue(out var held) ? held : new PointerState(Pointer, LeftHeld: false);
        myTranslator.Translate(pointer, myNext.ToArray(), myHeld, screen, aState);
        myNext.Clear();
    }
}
