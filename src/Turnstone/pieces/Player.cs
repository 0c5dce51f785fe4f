using Turnstone.Audio;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// The piece the user steers. Each turn it holds the turn event it is handed until the move
/// layer hands it a move (once its animation is at rest), decides on step, bump, kick or push
/// from what stands in the next cell, starts the reaction's animation and sound, and signals the
/// event in the same frame. Only a push keeps the turn open, until the animation is back in Idle.
/// </summary>
public class Player : Entity
{
    /// <summary>The decoded intent of one input, as the move layer hands it over.</summary>
    public readonly struct TurnActionData
    {
        public enum Type
        {
            None = 0,
            Move = 1,
        }

        public readonly Type myType;
        public readonly Direction myMoveDirection;

        private TurnActionData(Type aType, Direction aMoveDirection)
        {
            myType = aType;
            myMoveDirection = aMoveDirection;
        }

        public static TurnActionData None => default;

        public bool myConsumesTurn => myType != Type.None;

        public static TurnActionData CreateMove(Direction aDirection) => new(Type.Move, aDirection);
    }

    public const string MissingAnimatorMessage = "Player: no PlayerAnimator with a controller on the model, so the player cannot take turns; it is disabled.";

    /// <summary>The layer of the pieces that a screen click can pick.</summary>
    public const string SelectableLayerName = "Selectable Entity";

    /// <summary>
    /// The step a pusher takes into the cell its box has just left: refused by an open hole, so
    /// the player stays behind when the box did not fill it. Shared by every player: it holds no state.
    /// </summary>
    private static readonly Func<Tile?, bool> ourPushFilter = static aTile => aTile is not HoleTile { myIsFilled: false };

    private const long NoPush = -1;

    private TurnEvent? myTurnEvent;
    private bool myWasLastActionFullyHandled = true;

    // The frame a push began in, while its turn is still open; NoPush otherwise.
    private long myPushFrame = NoPush;
    private Camera? myMainCamera;
    private PlayerAnimator? myAnimator;
    private bool myIsFalling;
    private bool myHasSunk;

    public bool myIsInTurn => myTurnEvent is not null;

    /// <summary>The animation is at rest in Idle and no push is still finishing its turn.</summary>
    public bool myIsAcceptingInput => myAnimator is { myIsInTurnAnimation: false } && myWasLastActionFullyHandled;

    /// <summary>
    /// The turn loop waits for this player's move and nothing of the last one is still deciding
    /// the turn (a push keeps it open): the board stands between two turns, though the last
    /// reaction may still be playing.
    /// </summary>
    public bool myIsWaitingForMove => myTurnEvent is not null && myWasLastActionFullyHandled && !IsDead();

    /// <summary>Why the player died, once it has; for reports of how a stage ended.</summary>
    public DeathReason? myDeathReason { get; private set; }

    /// <summary>The piece that killed the player, where one did (<see cref="DeathReason.Enemy"/>): which enemy, for the words that tell it.</summary>
    public Entity? myKiller { get; private set; }

    /// <summary>The main camera found before the first frame, kept for screen-point picking.</summary>
    public Camera? myCamera => myMainCamera;

    /// <summary>Keeps the event; it is signalled once the swipe of this turn has been handled.</summary>
    public override void Action(TurnEvent aTurnEvent) => myTurnEvent = aTurnEvent;

    public override void Kill(DeathReason aReason)
    {
        base.Kill(aReason);
        myDeathReason ??= aReason;
        if (aReason == DeathReason.Fall && myAnimator is { } animator)
        {
            myIsFalling = true;
            animator.Fall();
        }
    }

    /// <summary>Killed by an enemy, which is kept as the killer unless the player was dead already.</summary>
    public void KillBy(Entity aKiller)
    {
        if (myDeathReason is null)
        {
            myKiller = aKiller;
        }
        Kill(DeathReason.Enemy);
    }

    public PlayerAnimator? GetAnimator() => myAnimator;

    /// <summary>
    /// What the player did last has played out on the board: its model is at rest, or, fallen, has
    /// sunk out of sight and only stays down. A stage's result waits for it, so the player sees how
    /// the stage ended and keys pressed meanwhile meet no menu.
    /// </summary>
    public bool myIsPlayedOut => myIsFalling ? myHasSunk : myAnimator is not { myIsInTurnAnimation: true };

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        myMainCamera = Camera.FindMain(Engine);
        var animator = GetComponentInChildren<PlayerAnimator>();
        myAnimator = animator?.myAnimator is null ? null : animator;
        if (myAnimator is null)
        {
            // Without a model to animate the player could never tell its turn is over.
            Engine.Log.Error(MissingAnimatorMessage, this);
            enabled = false;
            return;
        }
        myAnimator.myOnTurnAnimationEnd += OnTurnAnimationEnded;
    }

    // The hop into a hole ends its part too; only the end of the sinking is the fall's.
    private void OnTurnAnimationEnded() => myHasSunk |= myAnimator is { } animator && animator.IsInState(PlayerAnimationNames.Fall);

    /// <summary>
    /// Plays the move the move layer hands over in the turn this player holds: it decides on
    /// step, bump, kick or push and starts the reaction. False, and nothing happens, for an action
    /// that spends no turn, or unless the player waits for its move and is at rest.
    /// </summary>
    public bool Play(TurnActionData anAction)
    {
        if (!anAction.myConsumesTurn || !myIsWaitingForMove || !myIsAcceptingInput)
        {
            return false;
        }
        var handled = HandleNormalMovement(anAction.myMoveDirection);
        myWasLastActionFullyHandled = handled;
        if (handled)
        {
            SetTurnHandled();
        }
        return true;
    }

    public override void SaveRuleState(BoardWords aWords)
    {
        base.SaveRuleState(aWords);
        aWords.Write(myDeathReason is { } reason ? (int)reason + 1 : 0);
        // Only the picture needs the way the model faces; kept so that a turn taken back shows it as it was.
        aWords.Write((int)DirectionExtensions.FromFacing(myAnimator?.myRotationalRoot?.LocalRotation ?? System.Numerics.Quaternion.Identity));
    }

    /// <summary>Back on its cell at rest in Idle, facing as it did, holding no turn: the turn loop hands it the next.</summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        var reason = aWords.Read();
        myDeathReason = reason == 0 ? null : (DeathReason)(reason - 1);
        // A board is kept only before a turn the player lived through: none it comes back to has a killer.
        myKiller = null;
        var facing = (Direction)aWords.Read();
        myTurnEvent = null;
        myWasLastActionFullyHandled = true;
        myPushFrame = NoPush;
        myIsFalling = false;
        myHasSunk = false;
        gameObject.SetActive(true);
        myAnimator?.Rest(facing);
    }

    /// <summary>The decision of one turn. True when the turn is handled now; false when a push keeps it open.</summary>
    private bool HandleNormalMovement(Direction aMovementDirection)
    {
        var target = GetEntityInDirection(aMovementDirection);
        if (target is null)
        {
            if (Move(aMovementDirection))
            {
                MoveAction(aMovementDirection);
            }
            else
            {
                BlockedAction(aMovementDirection);
            }
            return true;
        }

        // Only the walking enemy itself is deadly to bump into; its subclasses and the seeker are not.
        if (PieceKinds.KillsPlayerOnBump(target))
        {
            KillBy(target);
        }

        switch (target.Interact(this, aMovementDirection))
        {
            case InteractResult.KeyPickedUp:
            case InteractResult.Unlocked:
                Move(aMovementDirection);
                MoveAction(aMovementDirection);
                return true;
            case InteractResult.BoxMoveFailed:
                KickAction(aMovementDirection);
                return true;
            case InteractResult.BoxMoved:
                StartPush(aMovementDirection);
                return myPushFrame == NoPush;
            default:
                BlockedAction(aMovementDirection);
                return true;
        }
    }

    private Entity? GetEntityInDirection(Direction aDirection)
    {
        var stage = StageManager.ourRequiredInstance;
        var cell = stage.GetEntityGridPosition(this) + DirectionToVec(aDirection);
        return stage.IsPositionInGrid(cell) ? stage.GetEntity(cell) : null;
    }

    private void MoveAction(Direction aMovementDirection)
    {
        myAnimator!.Move(aMovementDirection);
        AudioManager.ourInstance?.PlaySound(SoundName.PlayerMove);
    }

    private void BlockedAction(Direction aMovementDirection)
    {
        myAnimator!.Blocked(aMovementDirection);
        AudioManager.ourInstance?.PlaySound(SoundName.MoveIntoWall);
    }

    private void KickAction(Direction aMovementDirection) => myAnimator!.Kick(aMovementDirection);

    private void PushAction(Direction aMovementDirection, bool aBoxDropped)
    {
        if (aBoxDropped)
        {
            myAnimator!.Kick(aMovementDirection);
        }
        else
        {
            myAnimator!.Push(aMovementDirection);
        }
    }

    /// <summary>
    /// Follows the pushed box into the cell it left (an open hole there refuses the step) and
    /// starts the reaction; the turn stays open until the reaction is back at rest, which the
    /// updates that follow watch. Plain state rather than a task, so a push allocates nothing.
    /// </summary>
    private void StartPush(Direction aMovementDirection)
    {
        var moved = Move(aMovementDirection, ourPushFilter);
        if (IsDead())
        {
            return;
        }
        PushAction(aMovementDirection, aBoxDropped: !moved);
        myPushFrame = Engine.Clock.FrameCount;
    }

    /// <summary>The push's turn ends once its reaction is at rest, from the frame after it began, or as soon as the player has died.</summary>
    protected override void OnUpdate()
    {
        if (myPushFrame < 0 || Engine.Clock.FrameCount <= myPushFrame)
        {
            return;
        }
        if (IsDead() || (!myAnimator!.myIsInTransition && myAnimator.myIsInIdleState))
        {
            myPushFrame = NoPush;
            SetTurnHandled();
        }
    }

    /// <summary>
    /// The piece under a screen point (pixels, y up; z is not used): the nearest collider on the
    /// "Selectable Entity" layer, triggers included, along the main camera's ray through it.
    /// Nothing in the game calls it yet; it is internal only so that tests can reach it.
    /// </summary>
    internal Entity? FindEntityFromScreenClick(Vec3 aScreenPos)
    {
        if (myMainCamera is null)
        {
            return null;
        }
        var ray = myMainCamera.ScreenPointToRay(new Vec2(aScreenPos.X, aScreenPos.Y));
        var hit = Engine.Physics.Raycast(ray, float.PositiveInfinity, SelectableLayerName, includeTriggers: true);
        return hit?.Collider.GetComponent<Entity>();
    }

    private void SetTurnHandled()
    {
        myWasLastActionFullyHandled = true;
        var turnEvent = myTurnEvent;
        myTurnEvent = null;
        turnEvent?.SignalDone();
    }
}
