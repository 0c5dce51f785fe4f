/*
 * Drives the input translators with made-up device states and checks what they report frame by
 * frame. Frames wraps one DesktopInputTranslator, feeds it a pointer, keys and a screen size per
 * step, and collects an InputState for each, so a test can assert on touches, directions, menu
 * requests and keys over time. Steps must run in order, because phases such as Began and Moved
 * depend on the frame before. The gamepad tests call GamepadTranslator directly; it turns a pad's
 * state into pressed and held keys, the same two lists the desktop translator takes.
 */
using System.Numerics;
using Turnstone.Desktop.Input;

namespace Turnstone.Tests.Desktop;

public class DesktopInputTranslatorTests
{
    /// <summary>
    /// The height matters to the expected touches: pointer y is counted from the top and touch y
    /// from the bottom, so a touch is at 720 minus the pointer's y.
    /// </summary>
    private static readonly Vector2 ourScreen = new(1280, 720);

    /// <summary>Feeds the translator frame by frame and keeps each frame's snapshot.</summary>
    private sealed class Frames
    {
        /// <summary>
        /// One translator serves all steps of a Frames, since it carries what it remembers of the
        /// last frame into the next.
        /// </summary>
        private readonly DesktopInputTranslator myTranslator = new();

        public List<InputState> Snapshots { get; } = new();

        public Frames Step(PointerState pointer, params Key[] keys) => Step(pointer, ourScreen, keys);

        /// <summary>
        /// The first list holds keys that went down in this frame, the second those being held; the
        /// translator treats them separately.
        /// </summary>
        public Frames Step(PointerState pointer, Key[] keys, Key[] held) => Step(pointer, ourScreen, keys, held);

        public Frames Step(PointerState pointer, Vector2 aScreen, Key[]? keys = null, Key[]? held = null)
        {
            // A new state per step keeps earlier snapshots from being overwritten, so a test can
            // look back at any frame after the run.
            var state = new InputState();
            myTranslator.Translate(pointer, keys ?? [], held ?? [], aScreen, state);
            Snapshots.Add(state);
            return this;
        }

        /// <summary>
        /// Steps with the button up and no keys, which shows whether something reported for one
        /// frame is gone in the next.
        /// </summary>
        public Frames Idle(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Step(new PointerState(new Vector2(5, 5), LeftHeld: false));
            }
            return this;
        }

        /// <summary>
        /// Gives one entry per frame, null where there was no touch, so that the list lines up with
        /// the steps. Only the touch at index 0 is looked at.
        /// </summary>
        public List<Touch?> Touches() => Snapshots.Select(state => state.TouchCount > 0 ? state.GetTouch(0) : (Touch?)null).ToList();
    }

    private static List<InputDirection> Directions(InputState aState) => Enumerable.Range(0, aState.DirectionCount).Select(aState.GetDirection).ToList();

    [Fact]
    public void AMouseDragIsTouchZeroWithYGrowingUpwards()
    {
        var frames = new Frames()
            .Step(new PointerState(new Vector2(100, 700), LeftHeld: true))
            .Step(new PointerState(new Vector2(100, 650), LeftHeld: true))
            .Step(new PointerState(new Vector2(100, 650), LeftHeld: true))
            .Step(new PointerState(new Vector2(110, 600), LeftHeld: false))
            .Idle();

        // Each y is 720 minus the pointer's: 700 gives 20, 650 gives 70 and 600 gives 120. The
        // release frame also moves the pointer, yet reports a single Ended touch at the new place
        // rather than a Moved first.
        Assert.Equal(new Touch?[]
        {
            new Touch(0, TouchPhase.Began, new Vector2(100, 20)),
            new Touch(0, TouchPhase.Moved, new Vector2(100, 70)),
            new Touch(0, TouchPhase.Stationary, new Vector2(100, 70)),
            new Touch(0, TouchPhase.Ended, new Vector2(110, 120)),
            null,
        }, frames.Touches());

        var snapshots = frames.Snapshots;
        Assert.True(snapshots[0].GetMouseButtonDown(MouseButton.Left) && snapshots[0].GetMouseButton(MouseButton.Left));
        Assert.False(snapshots[1].GetMouseButtonDown(MouseButton.Left));
        Assert.True(snapshots[3].GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(new Vector2(110, 120), snapshots[3].MousePosition);
    }

    [Fact]
    public void AWindowChangingShapeUnderAHeldButtonCancelsTheDragAndBeginsAnotherThere()
    {
        // The pointer stays put on the window, but y counts from the bottom, which moves up.
        var held = new PointerState(new Vector2(300, 400), LeftHeld: true);
        var taller = new Vector2(1280, 1080);
        var frames = new Frames()
            .Step(held)
            .Step(held, taller)
            .Step(held, taller)
            .Step(held, taller)
            .Step(new PointerState(new Vector2(300, 400), LeftHeld: false), taller);

        // The same pointer y of 400 is 720 - 400 = 320 before the resize and 1080 - 400 = 680
        // after it. Reporting that as Moved would make a swipe of 360 out of a still pointer, so
        // the touch is cancelled in that frame and a new one begins in the next, with the button
        // still down.
        Assert.Equal(new Touch?[]
        {
            new Touch(0, TouchPhase.Began, new Vector2(300, 320)),
            new Touch(0, TouchPhase.Canceled, new Vector2(300, 680)),
            new Touch(0, TouchPhase.Began, new Vector2(300, 680)),
            new Touch(0, TouchPhase.Stationary, new Vector2(300, 680)),
            new Touch(0, TouchPhase.Ended, new Vector2(300, 680)),
        }, frames.Touches());
    }

    [Theory]
    [InlineData(Key.Up, InputDirection.Up)]
    [InlineData(Key.Down, InputDirection.Down)]
    [InlineData(Key.Right, InputDirection.Right)]
    [InlineData(Key.Left, InputDirection.Left)]
    public void AnArrowIsAMoveByDirectionInTheFrameItGoesDownAndNoTouch(Key key, InputDirection direction)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), key).Idle();

        Assert.Equal([direction], Directions(frames.Snapshots[0]));
        Assert.Empty(Directions(frames.Snapshots[1]));
        Assert.All(frames.Touches(), touch => Assert.Null(touch));
        // An arrow is reported as a direction only; GetKeyDown stays false for it even in the
        // frame it goes down.
        Assert.False(frames.Snapshots[0].GetKeyDown(key));
    }

    /// <summary>The letters pass through as keys, those the game moves with too: the engine, which knows them, gives them their directions.</summary>
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.A)]
    [InlineData(Key.I)]
    [InlineData(Key.Digit7)]
    public void ALetterOrDigitIsAKeyGoingDownAndNoMove(Key key)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), key).Idle();

        Assert.True(frames.Snapshots[0].GetKeyDown(key));
        Assert.Empty(Directions(frames.Snapshots[0]));
        // The enum's values are tried one by one, so a navigation value added later is covered
        // too.
        Assert.DoesNotContain(Enum.GetValues<UINavigation>(), frames.Snapshots[0].GetNavigation);
    }

    [Fact]
    public void OtherKeysPassThroughHeldKeysAreHeldAndMovesLeaveADragAlone()
    {
        var held = new PointerState(new Vector2(300, 300), LeftHeld: true);
        // Arrows are pressed while the button is held, and the pointer does not move. The last
        // step passes no keys, which is what lets Z go.
        var frames = new Frames()
            .Step(held, [Key.Escape, Key.Left], [Key.Z])
            .Step(held, [Key.Up], [Key.Z])
            .Step(new PointerState(new Vector2(300, 300), LeftHeld: false));

        Assert.True(frames.Snapshots[0].GetKeyDown(Key.Escape));
        Assert.False(frames.Snapshots[1].GetKeyDown(Key.Escape));
        Assert.Equal([InputDirection.Left], Directions(frames.Snapshots[0]));
        Assert.Equal([InputDirection.Up], Directions(frames.Snapshots[1]));
        Assert.True(frames.Snapshots[1].GetKey(Key.Z));
        Assert.False(frames.Snapshots[2].GetKey(Key.Z));
        // The arrows leave the touch phases as they would be without them: the middle frame is
        // Stationary, not Moved or Canceled.
        Assert.Equal(new TouchPhase?[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, frames.Touches().Select(touch => touch?.Phase));
    }

    [Theory]
    [InlineData(Key.Up, UINavigation.Up)]
    [InlineData(Key.Down, UINavigation.Down)]
    [InlineData(Key.Left, UINavigation.Left)]
    [InlineData(Key.Right, UINavigation.Right)]
    [InlineData(Key.Tab, UINavigation.Next)]
    [InlineData(Key.Enter, UINavigation.Submit)]
    [InlineData(Key.Space, UINavigation.Submit)]
    [InlineData(Key.Escape, UINavigation.Cancel)]
    [InlineData(Key.Backspace, UINavigation.Cancel)]
    public void MenuKeysAskTheMenuForTheirMoveOrPressInTheFrameTheyGoDown(Key key, UINavigation request)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), key).Idle();

        // Filtering the whole enum proves that the key asks for this request and no other.
        Assert.Equal(new[] { request }, Enum.GetValues<UINavigation>().Where(frames.Snapshots[0].GetNavigation));
        Assert.DoesNotContain(Enum.GetValues<UINavigation>(), frames.Snapshots[1].GetNavigation);
        Assert.False(frames.Snapshots[0].GetKeyDown(Key.R));
    }

    /// <summary>
    /// A null request means the key must ask nothing of the menu. Space and Backspace are the
    /// telling rows: they are Submit and Cancel otherwise, but here they belong to the text, while
    /// Escape and Enter keep their requests.
    /// </summary>
    [Theory]
    [InlineData(Key.W, null)]
    [InlineData(Key.A, null)]
    [InlineData(Key.S, null)]
    [InlineData(Key.D, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.Backspace, null)]
    [InlineData(Key.Up, UINavigation.Up)]
    [InlineData(Key.Escape, UINavigation.Cancel)]
    [InlineData(Key.Enter, UINavigation.Submit)]
    public void WhileTheGameTakesTextTheKeysThatTypeOnlyType(Key key, UINavigation? request)
    {
        // The flag is set on the state before Translate runs, because the translator reads it from
        // there to decide what the keys may do.
        var state = new InputState { IsTakingText = true };
        new DesktopInputTranslator().Translate(new PointerState(Vector2.Zero, false), [key], [], ourScreen, state);

        Assert.Equal(request is { } asked ? [asked] : Array.Empty<UINavigation>(), Enum.GetValues<UINavigation>().Where(state.GetNavigation));
        Assert.Equal(key == Key.Up ? 1 : 0, state.DirectionCount);
        // Up is the one arrow among the rows, so it alone gives a direction and no key. Escape and
        // Enter are reported both as a request and as a key going down.
        Assert.Equal(key != Key.Up, state.GetKeyDown(key));
    }

    /// <summary>
    /// Shift is looked for anywhere in the held list, as the row with Z before it shows.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], UINavigation.Next)]
    [InlineData(new[] { Key.Shift }, UINavigation.Previous)]
    [InlineData(new[] { Key.Z, Key.Shift }, UINavigation.Previous)]
    public void TabStepsBackWhileShiftIsHeld(Key[] held, UINavigation request)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), [Key.Tab], held);

        Assert.Equal(new[] { request }, Enum.GetValues<UINavigation>().Where(frames.Snapshots[0].GetNavigation));
    }

    /// <summary>
    /// Each row pairs pointer frames with the flag expected after each. In the first, the step from
    /// x = 640 to 641 is the first real move and turns the flag on; once known, the pointer counts
    /// again as soon as it is back inside, at (700, 10). In the last row it was never known, so
    /// arriving inside from outside is not yet enough.
    /// </summary>
    public static TheoryData<PointerState[], bool[]> PointerFrames => new()
    {
        // The window's 0,0 and then its centre before the pointer moves are no place of it; a
        // move over the window is, and it stays known, but not while the pointer is outside.
        {
            [new(Vector2.Zero, false, IsOnScreen: false), new(new(640, 360), false), new(new(640, 360), false), new(new(641, 360), false), new(new(641, 360), false, IsOnScreen: false), new(new(700, 10), false)],
            [false, false, false, true, false, true]
        },
        // A click where it rests shows it is there.
        { [new(new(640, 360), false), new(new(640, 360), false), new(new(640, 360), true)], [false, false, true] },
        // A move while outside the window counts for nothing.
        { [new(new(10, 10), false, IsOnScreen: false), new(new(20, 10), false, IsOnScreen: false), new(new(640, 360), false)], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(PointerFrames))]
    public void ThePointerIsInTheWindowOnceItHasReallyMovedOverIt(PointerState[] pointers, bool[] expected)
    {
        var frames = new Frames();
        foreach (var pointer in pointers)
        {
            frames.Step(pointer);
        }

        Assert.Equal(expected, frames.Snapshots.Select(static state => state.IsMouseInWindow));
    }

    /// <summary>
    /// Each row pairs pad states with the keys pressed in each frame, in order: Right comes before
    /// Enter when both go down together. Positive StickY means Down. When both axes are pushed the
    /// one with the larger travel wins, so (-0.7, -0.9) presses Up alone.
    /// </summary>
    public static TheoryData<GamepadState[], Key[][]> GamepadFrames => new()
    {
        // A d-pad press counts in the frame it goes down, not while held.
        { [new(Up: true), new(Up: true), new(), new(Up: true)], [[Key.Up], [], [], [Key.Up]] },
        { [new(A: true, Right: true), new(B: true), new(Start: true)], [[Key.Right, Key.Enter], [Key.Backspace], [Key.Escape]] },
        // Undo, redo, hint, mute and the fast-forward have a button each, so a player with only a
        // gamepad reaches them; each is a key of its own, so a player's choice of keyboard keys leaves them be.
        {
            [new(X: true), new(X: true), new(RightShoulder: true), new(Y: true), new(Select: true), new(LeftShoulder: true)],
            [[Key.GamepadX], [], [Key.GamepadRightShoulder], [Key.GamepadY], [Key.GamepadSelect], [Key.GamepadLeftShoulder]]
        },
        // The stick presses once past most of its travel and again only after coming back.
        { [new(StickX: 0.5f), new(StickX: 0.9f), new(StickX: 1f), new(StickX: 0.4f), new(StickX: 0.1f), new(StickY: 0.8f)], [[], [Key.Right], [], [], [], [Key.Down]] },
        { [new(StickX: -0.7f, StickY: -0.9f), new()], [[Key.Up], []] },
    };

    [Theory]
    [MemberData(nameof(GamepadFrames))]
    public void TheGamepadPressesTheMenuKeysAndKeysOfItsOwn(GamepadState[] pads, Key[][] expected)
    {
        // One translator must see the whole row, since a press is found by comparing a pad with
        // the one before it.
        var translator = new GamepadTranslator();
        // Select is lazy: the pads are translated, in order, when Assert.Equal walks the result.
        // Walking it a second time would run them through a translator that already remembers the
        // last pad.
        var pressed = pads.Select(pad =>
        {
            var keys = new List<Key>();
            translator.Translate(pad, keys, []);
            return keys.ToArray();
        });

        Assert.Equal(expected, pressed);
    }

    [Fact]
    public void TheGamepadsUndoRedoAndFastForwardButtonsAreHeldKeysWhileHeld()
    {
        var translator = new GamepadTranslator();
        var held = new List<Key>();
        // A is down as well but must not appear among the held keys. The pressed keys go into a
        // list that is thrown away, as only holding is tested here.
        translator.Translate(new GamepadState(X: true, RightShoulder: true, LeftShoulder: true, A: true), [], held);
        Assert.Equal([Key.GamepadX, Key.GamepadRightShoulder, Key.GamepadLeftShoulder], held);
    }
}
