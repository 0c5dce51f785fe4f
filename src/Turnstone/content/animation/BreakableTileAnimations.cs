using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The breakable tile's controller. The tile writes how many steps it has left; the controller
/// walks from "Idle" (whole) through "Cracked" (two left, fine cracks) to "Crumbling" (one left,
/// wide cracks, the pieces sagging), growing the cracks in as it goes. "TileBreaks" drops the
/// four pieces tumbling into the dark from any of these, and raises the end event once they are
/// gone.
/// </summary>
public static class BreakableTileAnimations
{
    private const string CrackedState = BreakableTileAnimationNames.CrackedState;
    private const string CrumblingState = BreakableTileAnimationNames.CrumblingState;
    public const float BreakLength = 0.7f;

    private const float CrackGrowTime = 0.25f;
    private const string ModelPath = BreakableTileModel.ModelName;
    private const string FineCracksPath = ModelPath + "/" + BreakableTileModel.FineCracksName;
    private const string WideCracksPath = ModelPath + "/" + BreakableTileModel.WideCracksName;

    /// <summary>How each piece tumbles as it drops: its tilt at the end, in degrees.</summary>
    private static readonly Vec3[] ourTumbles = [new(-35f, 20f, 25f), new(-25f, -15f, -40f), new(30f, 10f, 35f), new(40f, -25f, -20f)];

    public static AnimationStateMachine Create()
    {
        var machine = new AnimationStateMachine()
            .AddTrigger(BreakableTileAnimationNames.TileBreaksTrigger)
            .AddFloat(BreakableTileAnimationNames.StepsLeftParameter, 3f);

        machine.AddState(BreakableTileAnimationNames.IdleState, Rest(BreakableTileAnimationNames.IdleState, aFine: 0f, aWide: 0f, aSag: 0f));
        machine.AddState(CrackedState, Rest(CrackedState, aFine: 1f, aWide: 0f, aSag: 0f));
        machine.AddState(CrumblingState, Rest(CrumblingState, aFine: 1f, aWide: 1f, aSag: 1f));
        machine.AddState(BreakableTileAnimationNames.TileBreaksState, Break());

        machine.AddTransition(BreakableTileAnimationNames.IdleState, CrackedState)
            .WhenFloatBelow(BreakableTileAnimationNames.StepsLeftParameter, 2.5f).WithDuration(CrackGrowTime);
        machine.AddTransition(CrackedState, CrumblingState)
            .WhenFloatBelow(BreakableTileAnimationNames.StepsLeftParameter, 1.5f).WithDuration(CrackGrowTime);
        string[] intact = [BreakableTileAnimationNames.IdleState, CrackedState, CrumblingState];
        foreach (var state in intact)
        {
            machine.AddTransition(state, BreakableTileAnimationNames.TileBreaksState).OnTrigger(BreakableTileAnimationNames.TileBreaksTrigger);
        }
        return machine;
    }

    /// <summary>A still pose: which crack groups show (1) or not (0), and how far the pieces sag.</summary>
    private static AnimationClip Rest(string aName, float aFine, float aWide, float aSag)
    {
        var clip = new AnimationClip(aName, 1f, loops: true)
            .AddCurve(FineCracksPath, TransformProperty.LocalScale, ClipCurves.Eased(new Keyframe(0f, new Vec3(aFine))))
            .AddCurve(WideCracksPath, TransformProperty.LocalScale, ClipCurves.Eased(new Keyframe(0f, new Vec3(aWide))));
        for (var i = 0; i < BreakableTileModel.ourPieceNames.Count; i++)
        {
            var path = ModelPath + "/" + BreakableTileModel.ourPieceNames[i];
            clip.AddCurve(path, TransformProperty.LocalEulerAngles, ClipCurves.Eased(new Keyframe(0f, ourTumbles[i] * (0.08f * aSag))));
        }
        return clip;
    }

    /// <summary>The cracks vanish at once; each piece drifts apart, drops gathering speed, tumbles and shrinks, one a little after another.</summary>
    private static AnimationClip Break()
    {
        var clip = new AnimationClip(BreakableTileAnimationNames.TileBreaksState, BreakLength)
            .AddCurve(FineCracksPath, TransformProperty.LocalScale, ClipCurves.Eased(new Keyframe(0f, Vec3.Zero)))
            .AddCurve(WideCracksPath, TransformProperty.LocalScale, ClipCurves.Eased(new Keyframe(0f, Vec3.Zero)))
            .AddEvent(BreakLength, BreakableTileAnimationNames.DestroySelfEvent);
        for (var i = 0; i < BreakableTileModel.ourPieceNames.Count; i++)
        {
            var path = ModelPath + "/" + BreakableTileModel.ourPieceNames[i];
            var start = 0.05f * i;
            var tumble = ourTumbles[i];
            var centre = BreakableTileModel.PieceCentre(i);
            clip.AddCurve(path, TransformProperty.LocalPosition, ClipCurves.Sample(BreakLength,
                fraction => centre * (1f + 0.5f * Delayed(fraction, start)) - new Vec3(0f, 1.6f * Squared(Delayed(fraction, start)), 0f)));
            clip.AddCurve(path, TransformProperty.LocalEulerAngles, ClipCurves.Sample(BreakLength,
                fraction => tumble * Delayed(fraction, start)));
            clip.AddCurve(path, TransformProperty.LocalScale, ClipCurves.Sample(BreakLength,
                fraction => Vec3.One * (1f - 0.6f * Delayed(fraction, start))));
        }
        return clip;
    }

    private static float Squared(float aValue) => aValue * aValue;

    /// <summary>0 until <paramref name="aStart"/> (a fraction of the clip), then rising to 1 at the end.</summary>
    private static float Delayed(float aFraction, float aStart) => Math.Clamp((aFraction - aStart) / (1f - aStart), 0f, 1f);
}
