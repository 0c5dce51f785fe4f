using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// The companions that the content's models give each piece and tile, reduced to what the game
/// logic relies on: animators, and controllers whose clips raise the events at known times.
/// Pass these as the configure step of <see cref="StageLayout.Entity{T}"/> or <see cref="StageLayout.Tile{T}"/>.
/// </summary>
public static class PieceParts
{
    /// <summary>Length of the key's fade, the chest's shrink and the tile's crumble.</summary>
    public const float ClipLength = 0.25f;

    /// <summary>A box with its animator; its fall dust is the returned box's <c>myFallDust</c>.</summary>
    public static void Box(MoveableBox aBox)
    {
        var animator = aBox.gameObject.AddComponent<MoveableBoxAnimator>();
        var dust = aBox.Engine.CreateObject("FallDust", aBox.transform);
        dust.AddComponent<ParticleEmitter>();
        animator.myFallDust = dust.AddComponent<VisualEffect>();
    }

    public static void Key(Turnstone.Pieces.Key aKey)
    {
        AddController(aKey.gameObject, OneShot(KeyAnimationNames.PickedUpTrigger, KeyAnimationNames.PickedUpState, KeyAnimationNames.KeyFadedEvent));
        aKey.gameObject.AddComponent<KeyAnimator>();
    }

    public static void Chest(LockedBox aChest) =>
        AddController(aChest.gameObject, OneShot(ChestAnimationNames.ChestScaleGoneTrigger, ChestAnimationNames.ChestScaleGoneState, ChestAnimationNames.AnimationFinishedEvent));

    public static void Breakable(BreakableTile aTile) =>
        AddController(aTile.gameObject, OneShot(BreakableTileAnimationNames.TileBreaksTrigger, BreakableTileAnimationNames.TileBreaksState, BreakableTileAnimationNames.DestroySelfEvent)
            .AddFloat(BreakableTileAnimationNames.StepsLeftParameter));

    /// <summary>A breakable tile that leaves a hole behind.</summary>
    public static Action<BreakableTile> BreakableWithHole(int aThreshold) => tile =>
    {
        Breakable(tile);
        tile.myBreakThreshold = aThreshold;
        tile.myHoleTileTemplate = HoleTemplate;
    };

    public static Action<BreakableTile> BreakableWithoutHole(int aThreshold) => tile =>
    {
        Breakable(tile);
        tile.myBreakThreshold = aThreshold;
    };

    public static Template HoleTemplate { get; } = new("Hole", static hole => hole.AddComponent<HoleTile>());

    /// <summary>Idle, and a one-shot state reached by a trigger whose clip raises an event at its end and stays there.</summary>
    private static AnimationStateMachine OneShot(string aTrigger, string aState, string anEvent)
    {
        var machine = new AnimationStateMachine().AddTrigger(aTrigger)
            .AddState(ModelAnimator.IdleState, new AnimationClip(ModelAnimator.IdleState, 1f, loops: true))
            .AddState(aState, new AnimationClip(aState, ClipLength).AddEvent(ClipLength, anEvent));
        machine.AddTransition(ModelAnimator.IdleState, aState).OnTrigger(aTrigger);
        return machine;
    }

    private static void AddController(GameObject anObject, AnimationStateMachine aMachine) =>
        anObject.AddComponent<AnimationController>().StateMachine = aMachine;
}
