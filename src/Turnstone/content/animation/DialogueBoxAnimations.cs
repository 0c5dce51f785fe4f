using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The dialogue box's animation controller, on the box's own object: closed, the box waits below
/// the bottom edge of the screen; "IsOpen" slides it up into place ("Opening", then "Open"), and
/// clearing it slides it back down ("Closing", then "Closed"). Clearing it halfway up turns the
/// box straight back.
/// </summary>
public static class DialogueBoxAnimations
{
    /// <summary>How far below its place the closed box waits, in reference pixels: more than its height and margin.</summary>
    public const float HiddenDrop = 420f;

    public const float OpeningLength = 0.35f;
    public const float ClosingLength = 0.28f;

    public static AnimationStateMachine Create()
    {
        var hidden = new Vec3(0f, -HiddenDrop, 0f);
        var machine = new AnimationStateMachine().AddBool(DialogueBoxAnimationNames.IsOpen);
        machine.AddState(DialogueBoxAnimationNames.ClosedState, Hold(DialogueBoxAnimationNames.ClosedState, hidden));
        machine.AddState(DialogueBoxAnimationNames.OpeningState, Slide(DialogueBoxAnimationNames.OpeningState, OpeningLength, hidden, Vec3.Zero));
        machine.AddState(DialogueBoxAnimationNames.OpenState, Hold(DialogueBoxAnimationNames.OpenState, Vec3.Zero));
        machine.AddState(DialogueBoxAnimationNames.ClosingState, Slide(DialogueBoxAnimationNames.ClosingState, ClosingLength, Vec3.Zero, hidden));

        machine.AddTransition(DialogueBoxAnimationNames.ClosedState, DialogueBoxAnimationNames.OpeningState).WhenBool(DialogueBoxAnimationNames.IsOpen, true);
        machine.AddTransition(DialogueBoxAnimationNames.OpeningState, DialogueBoxAnimationNames.OpenState).AtExitTime();
        machine.AddTransition(DialogueBoxAnimationNames.OpeningState, DialogueBoxAnimationNames.ClosingState).WhenBool(DialogueBoxAnimationNames.IsOpen, false);
        machine.AddTransition(DialogueBoxAnimationNames.OpenState, DialogueBoxAnimationNames.ClosingState).WhenBool(DialogueBoxAnimationNames.IsOpen, false);
        machine.AddTransition(DialogueBoxAnimationNames.ClosingState, DialogueBoxAnimationNames.ClosedState).AtExitTime();
        machine.AddTransition(DialogueBoxAnimationNames.ClosingState, DialogueBoxAnimationNames.OpeningState).WhenBool(DialogueBoxAnimationNames.IsOpen, true);
        return machine;
    }

    private static AnimationClip Hold(string aName, Vec3 aPlace) =>
        new AnimationClip(aName, 1f, loops: true)
            .AddCurve("", TransformProperty.LocalPosition, ClipCurves.Eased(new Keyframe(0f, aPlace)));

    private static AnimationClip Slide(string aName, float aLength, Vec3 aFrom, Vec3 aTo) =>
        new AnimationClip(aName, aLength)
            .AddCurve("", TransformProperty.LocalPosition, ClipCurves.Eased(new Keyframe(0f, aFrom), new Keyframe(aLength, aTo)));
}
