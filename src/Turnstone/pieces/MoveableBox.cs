using Turnstone.Audio;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// A box the player moves one cell by walking into it. A box that lands on an open hole falls
/// in, fills it and leaves play; its object stays, sunk in the hole, as part of the floor.
/// </summary>
public class MoveableBox : Entity
{
    public const string MissingAnimatorMessage = "MoveableBox has no MoveableBoxAnimator; its moves will not be animated";

    /// <summary>The hole this box fell into; set once, cleared only when the turn is taken back.</summary>
    public HoleTile? myHoleTile;

    /// <summary>True while the box's own move runs.</summary>
    public bool myIsInMove;

    /// <summary>The box's animation driver, on the same object.</summary>
    public MoveableBoxAnimator? myAnimator;

    public bool myIsInHole => myHoleTile is not null;

    public override InteractResult Interact(Entity anEntity, Direction aDirection)
    {
        // The first bump by the player decides whose animation the slides follow.
        if (myAnimator is { myPlayerAnimator: null } && anEntity is Player player)
        {
            myAnimator.myPlayerAnimator = player.GetAnimator();
        }
        return Move(aDirection) ? InteractResult.BoxMoved : InteractResult.BoxMoveFailed;
    }

    public override void SaveRuleState(BoardWords aWords)
    {
        base.SaveRuleState(aWords);
        aWords.Write(myIsInHole);
    }

    /// <summary>
    /// Back on its cell, or sunk in the hole it fills there (the hole is told it is filled), or
    /// out of sight once it fell through; no slide or sink still plays.
    /// </summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        myIsInMove = false;
        myAnimator?.Stop();
        myHoleTile = null;
        if (!aWords.ReadFlag())
        {
            return;
        }
        if (StageManager.ourRequiredInstance.GetTile(aCell) is not HoleTile hole)
        {
            Engine.Log.Error($"{this}: the board says it fills a hole at {aCell}, where there is none.", this);
            return;
        }
        myHoleTile = hole;
        hole.myMoveableBox = this;
        gameObject.SetActive(true);
        myAnimator?.PlaceSunk();
    }

    /// <summary>Called by an open hole this box enters; the box leaves play at once and the hole counts as filled.</summary>
    public void OnFellInHole(HoleTile aHoleTile)
    {
        myHoleTile = aHoleTile;
        StageManager.ourRequiredInstance.UnregisterEntity(this);
        if (!myIsInMove)
        {
            // A box that was not moving (a hole opened under it): nothing to slide first.
            TriggerFallAnimation();
        }
    }

    /// <summary>
    /// Steps one cell and shows it: whatever still plays from an earlier move jumps to its end
    /// first, then the slide from the old place is queued, and the fall after it when the box
    /// has just dropped into a hole.
    /// </summary>
    protected override bool Move(Direction aDirection, Func<Tile?, bool>? aMovementFilterCallback = null)
    {
        myIsInMove = true;
        myAnimator?.CompleteAllActions();
        var from = transform.Position;
        var moved = base.Move(aDirection, aMovementFilterCallback);
        if (moved)
        {
            myAnimator?.DoMove(from, transform.Position);
            if (myIsInHole)
            {
                TriggerFallAnimation();
                AudioManager.ourInstance?.PlaySound(SoundName.BoxFalls);
            }
        }
        myIsInMove = false;
        return moved;
    }

    protected override void OnCreate()
    {
        myMoveSound = SoundName.BoxMove;
        myAnimator = GetComponent<MoveableBoxAnimator>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingAnimatorMessage, this);
        }
    }

    private void TriggerFallAnimation() => myAnimator?.DoFall();
}
