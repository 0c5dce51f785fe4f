using System.Collections;
using Turnstone.Audio;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// The piece the user steers. Each turn it holds the turn event it is handed, waits frame by
/// frame until its animation is at rest and a swipe arrives, decides on step, bump, kick or push
/// from what stands in the next cell, starts the reaction's animation and sound, and signals the
/// event in the same frame. Only a push keeps the turn open, until the animation is back in Idle.
/// </summary>
public class Player : Entity
{
    /// <summary>The decoded intent of one input.</summary>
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

    /// <summary>Swipe thresholds, stored with the stage ("Input: Touch"); handed to the tracker before the first frame.</summary>
    public TouchConfiguration myTouchConfiguration = TouchConfiguration.Default;

    private TurnEvent? myTurnEvent;
    private readonly TouchProgress myTouchProgress = new();

    // Room made up front for a route tapped in quickly; a longer one grows the list.
    private const int KeptSwipeRoom = 32;

    // The swipes not yet played, oldest first: those made while the last reaction still plays
    // are kept for the next turns, in the order they were made, as many as the stage has turns
    // left to play them in.
    private readonly List<Direction> myKeptSwipes = new(KeptSwipeRoom);
    private bool myWasLastActionFullyHandled = true;
    private Camera? myMainCamera;
    private PlayerAnimator? myAnimator;
    private Direction? myQueuedSwipe;
    private bool myIsFalling;
    private bool myHasSunk;

    public bool myIsInTurn => myTurnEvent is not null;

    /// <summary>
    /// The animation is at rest in Idle, no push is still finishing its turn, and the game is not
    /// changing scenes: a stage that is still fading in or already fading out keeps the swipes
    /// for later, as a hop does.
    /// </summary>
    public bool myIsAcceptingInput => myAnimator is { myIsInTurnAnimation: false } && myWasLastActionFullyHandled
        && GameManager.ourInstance is not { myIsChangingScene: true };

    /// <summary>Raised with the direction of every swipe that spends a turn, before the turn is decided.</summary>
    public event Action<Direction>? myOnTurnSwipe;

    /// <summary>A swipe given by the game (a hint, an undo's replay) waits here for the next turn the player may act in.</summary>
    public bool myHasQueuedSwipe => myQueuedSwipe is not null;

    /// <summary>Swipes the player made wait to be played, one a turn.</summary>
    public bool myHasKeptSwipes => myKeptSwipes.Count > 0;

    /// <summary>Takes back the newest swipe not yet played, as an undo does a played turn; false when none waits.</summary>
    public bool TakeBackKeptSwipe()
    {
        if (myKeptSwipes.Count == 0)
        {
            return false;
        }
        myKeptSwipes.RemoveAt(myKeptSwipes.Count - 1);
        return true;
    }

    /// <summary>
    /// While set (an undo replays the turns it keeps), the player plays only the swipes it is
    /// given; its own swipes wait, kept, until the hold ends.
    /// </summary>
    public bool myIsHoldingOwnSwipes { get; set; }

    /// <summary>Why the player died, once it has; for reports of how a stage ended.</summary>
    public DeathReason? myDeathReason { get; private set; }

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

    public PlayerAnimator? GetAnimator() => myAnimator;

    /// <summary>
    /// What the player did last has played out on the board: its model is at rest, or, fallen, has
    /// sunk out of sight and only stays down. A stage's result waits for it, so the player sees how
    /// the stage ended and keys pressed meanwhile meet no menu.
    /// </summary>
    public bool myIsPlayedOut => myIsFalling ? myHasSunk : myAnimator is not { myIsInTurnAnimation: true };

    /// <summary>Plays this swipe the next time the player may act, as if it had been made on the screen.</summary>
    public void QueueSwipe(Direction aDirection) => myQueuedSwipe = aDirection;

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
        myTouchProgress.myTouchConfiguration = myTouchConfiguration;
        myAnimator.myOnTurnAnimationEnd += OnTurnAnimationEnded;
    }

    // The hop into a hole ends its part too; only the end of the sinking is the fall's.
    private void OnTurnAnimationEnded() => myHasSunk |= myAnimator is { } animator && animator.IsInState(PlayerAnimationNames.Fall);

    protected override void OnUpdate()
    {
        if (IsDead())
        {
            return;
        }
        // The tracker watches every frame, so a quick swipe during a hop is not lost.
        myTouchProgress.Update(Engine);
        if (myTouchProgress.myTouchEvent is { myType: TouchEvent.Type.Swipe } touch)
        {
            // Each turn plays one; the turn being played and the stage's turns left are all there are.
            if (StageManager.ourInstance is not { } stage || myKeptSwipes.Count <= stage.myTurnsLeft)
            {
                myKeptSwipes.Add(touch.mySwipeDirection);
            }
        }
        if (myQueuedSwipe is { } queued && !myIsHoldingOwnSwipes)
        {
            // A swipe the game gives is worked out for the board as it stands, so it goes
            // before any the player made and replaces them.
            myQueuedSwipe = null;
            myKeptSwipes.Clear();
            myKeptSwipes.Add(queued);
        }
        if (myTurnEvent is not null)
        {
            PlayerAction();
        }
    }

    private void PlayerAction()
    {
        if (!myIsAcceptingInput || TakeNextAction() is not { myType: TurnActionData.Type.Move } action)
        {
            return;
        }
        myOnTurnSwipe?.Invoke(action.myMoveDirection);
        var handled = HandleNormalMovement(action.myMoveDirection);
        myWasLastActionFullyHandled = handled;
        if (handled)
        {
            SetTurnHandled();
        }
    }

    /// <summary>The swipe to play now, taken out of its slot: the player's own oldest kept one, or while the own ones are held, the one given.</summary>
    private TurnActionData TakeNextAction()
    {
        if (myIsHoldingOwnSwipes)
        {
            if (myQueuedSwipe is not { } given)
            {
                return TurnActionData.None;
            }
            myQueuedSwipe = null;
            return TurnActionData.CreateMove(given);
        }
        if (myKeptSwipes.Count == 0)
        {
            return TurnActionData.None;
        }
        var kept = myKeptSwipes[0];
        myKeptSwipes.RemoveAt(0);
        return TurnActionData.CreateMove(kept);
    }

    /// <summary>The decision of one turn. True when the turn is handled now; false when a push task finishes it.</summary>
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
        if (target.GetType() == typeof(EnemyPath))
        {
            Kill(DeathReason.Enemy);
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
                StartTask(DoPush(aMovementDirection));
                return false;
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

    /// <summary>Follows the pushed box, then keeps the turn open until the reaction is back at rest.</summary>
    private IEnumerator DoPush(Direction aMovementDirection)
    {
        var moved = Move(aMovementDirection, ourPushFilter);
        if (IsDead())
        {
            SetTurnHandled();
            yield break;
        }
        PushAction(aMovementDirection, aBoxDropped: !moved);
        yield return null;
        if (IsDead())
        {
            SetTurnHandled();
            yield break;
        }
        while (myAnimator!.myIsInTransition || !myAnimator.myIsInIdleState)
        {
            yield return null;
        }
        if (!myWasLastActionFullyHandled)
        {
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
        // The tracker spends the finger of every swipe itself, so one still on the screen never
        // starts the next turn; forgetting the touch it follows here would drop a swipe begun
        // while this turn played, which is kept for the next.
        var turnEvent = myTurnEvent;
        myTurnEvent = null;
        turnEvent?.SignalDone();
    }
}
