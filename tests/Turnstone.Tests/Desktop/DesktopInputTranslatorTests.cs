using System.Numerics;
using Turnstone.Desktop.Input;

namespace Turnstone.Tests.Desktop;

public class DesktopInputTranslatorTests
{
    private static readonly Vector2 ourScreen = new(1280, 720);

    /// <summary>Feeds the translator frame by frame and keeps each frame's snapshot.</summary>
    private sealed class Frames
    {
        private readonly DesktopInputTranslator myTranslator = new();

        public List<InputState> Snapshots { get; } = new();

        public Frames Step(PointerState pointer, params Key[] keys) => Step(pointer, ourScreen, keys);

        public Frames Step(PointerState pointer, Vector2 aScreen, params Key[] keys)
        {
            var state = new InputState();
            myTranslator.Translate(pointer, keys, aScreen, state);
            Snapshots.Add(state);
            return this;
        }

        public Frames Idle(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Step(new PointerState(new Vector2(5, 5), LeftHeld: false));
            }
            return this;
        }

        public List<Touch?> Touches() => Snapshots.Select(state => state.TouchCount > 0 ? state.GetTouch(0) : (Touch?)null).ToList();
    }

    [Fact]
    public void AMouseDragIsTouchZeroWithYGrowingUpwards()
    {
        var frames = new Frames()
            .Step(new PointerState(new Vector2(100, 700), LeftHeld: true))
            .Step(new PointerState(new Vector2(100, 650), LeftHeld: true))
            .Step(new PointerState(new Vector2(100, 650), LeftHeld: true))
            .Step(new PointerState(new Vector2(110, 600), LeftHeld: false))
            .Idle();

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
    [InlineData(Key.Up, 0f, 200f)]
    [InlineData(Key.W, 0f, 200f)]
    [InlineData(Key.Down, 0f, -200f)]
    [InlineData(Key.S, 0f, -200f)]
    [InlineData(Key.Right, 200f, 0f)]
    [InlineData(Key.D, 200f, 0f)]
    [InlineData(Key.Left, -200f, 0f)]
    [InlineData(Key.A, -200f, 0f)]
    public void ASwipeKeyMakesA200PixelSwipeFromTheCentreOverTwoFrames(Key key, float dx, float dy)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), key).Idle(3);

        var centre = new Vector2(640, 360);
        var end = centre + new Vector2(dx, dy);
        Assert.Equal(new Touch?[]
        {
            new Touch(0, TouchPhase.Began, centre),
            new Touch(0, TouchPhase.Moved, end),
            new Touch(0, TouchPhase.Ended, end),
            null,
        }, frames.Touches());
        Assert.False(frames.Snapshots[0].GetKeyDown(key));
    }

    [Fact]
    public void OtherKeysPassThroughAndSwipesNeverOverlapADrag()
    {
        var held = new PointerState(new Vector2(300, 300), LeftHeld: true);
        var frames = new Frames()
            .Step(held, Key.Escape, Key.Left)
            .Step(held, Key.Up)
            .Step(new PointerState(new Vector2(300, 300), LeftHeld: false))
            .Idle(6);

        Assert.True(frames.Snapshots[0].GetKeyDown(Key.Escape));
        Assert.False(frames.Snapshots[1].GetKeyDown(Key.Escape));
        var phases = frames.Touches().Select(touch => touch?.Phase).ToList();
        // The drag runs to its end; then the two queued swipes follow one after the other.
        Assert.Equal(new TouchPhase?[]
        {
            TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended,
            TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended,
            TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended,
        }, phases);
        Assert.Equal(new Vector2(440, 360), frames.Touches()[4]!.Value.Position);
        Assert.Equal(new Vector2(640, 560), frames.Touches()[7]!.Value.Position);
    }

    [Fact]
    public void APressDuringASwipeBeginsItsDragWhenTheSwipeIsOver()
    {
        var held = new PointerState(new Vector2(50, 700), LeftHeld: true);
        var frames = new Frames()
            .Step(new PointerState(Vector2.Zero, false), Key.Right)
            .Step(held)
            .Step(held)
            .Step(held);

        Assert.Equal(
            new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Began },
            frames.Touches().Select(touch => touch?.Phase));
        Assert.Equal(new Vector2(50, 20), frames.Touches()[3]!.Value.Position);
    }

    [Theory]
    [InlineData(Key.Up, UINavigation.Up)]
    [InlineData(Key.S, UINavigation.Down)]
    [InlineData(Key.Left, UINavigation.Left)]
    [InlineData(Key.D, UINavigation.Right)]
    [InlineData(Key.Tab, UINavigation.Next)]
    [InlineData(Key.Enter, UINavigation.Submit)]
    [InlineData(Key.Space, UINavigation.Submit)]
    [InlineData(Key.Escape, UINavigation.Cancel)]
    [InlineData(Key.Backspace, UINavigation.Cancel)]
    public void MenuKeysAskTheMenuForTheirMoveOrPressInTheFrameTheyGoDown(Key key, UINavigation request)
    {
        var frames = new Frames().Step(new PointerState(Vector2.Zero, false), key).Idle();

        Assert.Equal(new[] { request }, Enum.GetValues<UINavigation>().Where(frames.Snapshots[0].GetNavigation));
        Assert.DoesNotContain(Enum.GetValues<UINavigation>(), frames.Snapshots[1].GetNavigation);
        Assert.False(frames.Snapshots[0].GetKeyDown(Key.R));
    }

    public static TheoryData<GamepadState[], Key[][]> GamepadFrames => new()
    {
        // A d-pad press counts in the frame it goes down, not while held.
        { [new(Up: true), new(Up: true), new(), new(Up: true)], [[Key.Up], [], [], [Key.Up]] },
        { [new(A: true, Right: true), new(B: true), new(Start: true)], [[Key.Right, Key.Enter], [Key.Backspace], [Key.Escape]] },
        // Undo, hint and mute have a button each, so a player with only a gamepad reaches them.
        { [new(X: true), new(X: true), new(Y: true), new(Select: true)], [[Key.Z], [], [Key.H], [Key.M]] },
        // The stick presses once past most of its travel and again only after coming back.
        { [new(StickX: 0.5f), new(StickX: 0.9f), new(StickX: 1f), new(StickX: 0.4f), new(StickX: 0.1f), new(StickY: 0.8f)], [[], [Key.Right], [], [], [], [Key.Down]] },
        { [new(StickX: -0.7f, StickY: -0.9f), new()], [[Key.Up], []] },
    };

    [Theory]
    [MemberData(nameof(GamepadFrames))]
    public void TheGamepadPressesTheKeysTheKeyboardWould(GamepadState[] pads, Key[][] expected)
    {
        var translator = new GamepadTranslator();
        var pressed = pads.Select(pad =>
        {
            var keys = new List<Key>();
            translator.Translate(pad, keys);
            return keys.ToArray();
        });

        Assert.Equal(expected, pressed);
    }
}
