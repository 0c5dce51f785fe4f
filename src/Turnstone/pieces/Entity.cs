using Turnstone.Audio;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Pieces;

/// <summary>
/// A board piece on one cell of the stage. The stage core deals with every piece through these
/// virtual operations: take a turn, answer a bump, be killed, step one cell, report death.
/// </summary>
public class Entity : Component
{
    private EntityState myEntityState = EntityState.Normal;

    /// <summary>Catalogue sound played after each successful move. Stored with the scene, not shown in the editor.</summary>
    public SoundName myMoveSound = SoundName.PlayerMove;

    public virtual bool IsDead() => (myEntityState & EntityState.Dead) != 0;

    /// <summary>Takes this piece's turn; the base has nothing to do and finishes at once.</summary>
    public virtual void Action(TurnEvent aTurnEvent) => aTurnEvent.SignalDone();

    /// <summary>Answers <paramref name="anEntity"/> bumping into this piece while travelling <paramref name="aDirection"/>.</summary>
    public virtual InteractResult Interact(Entity anEntity, Direction aDirection) => InteractResult.Nothing;

    /// <summary>
    /// Takes the piece out of play: its cell is free at once and it gets no further turns. The
    /// scene object stays; hiding it is the business of a subclass or its animators, such as the
    /// drop of a piece that fell.
    /// </summary>
    public virtual void Kill(DeathReason aReason)
    {
        StageManager.ourRequiredInstance.UnregisterEntity(this);
        AudioManager.ourInstance?.PlaySound(SoundName.KillEntity);
        myEntityState |= EntityState.Dead;
        if (aReason == DeathReason.Fall)
        {
            // A piece whose model can drop through the gap does so; the player has a fall of its own.
            GetComponent<PieceFallAnimator>()?.FallThrough();
        }
    }

    /// <summary>Writes what this piece's rules keep from turn to turn beyond its cell, which the stage keeps: here, whether it is dead.</summary>
    public virtual void SaveRuleState(BoardWords aWords) => aWords.Write(IsDead());

    /// <summary>
    /// Takes back what <see cref="SaveRuleState"/> wrote and shows the piece at rest: in play on
    /// its cell, or out of sight. The stage has already put it back into its cell or left it
    /// out of play, as the board says. Overrides call the base first.
    /// </summary>
    public virtual void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        myEntityState = aWords.ReadFlag() ? EntityState.Dead : EntityState.Normal;
        StopAllTasks();
        GetComponent<PieceFallAnimator>()?.Stop();
        gameObject.SetActive(anIsInPlay);
        transform.Position = StageManager.ourRequiredInstance.GetEntityWorldPositionFromTilePosition(aCell);
    }

    /// <summary>
    /// Steps one cell. Refused, with no sound, when the stage refuses the cell or the filter
    /// refuses its tile; the filter is only asked about a cell the stage would allow. True once
    /// the piece has moved, even if the tile it entered killed it.
    /// </summary>
    protected virtual bool Move(Direction aDirection, Func<Tile?, bool>? aMovementFilterCallback = null)
    {
        var stage = StageManager.ourRequiredInstance;
        var target = stage.GetEntityGridPosition(this) + DirectionToVec(aDirection);
        var targetTile = stage.IsPositionInGrid(target) ? stage.GetTile(target) : null;
        if (!stage.CanEntityMoveToPosition(this, target))
        {
            return false;
        }
        if (aMovementFilterCallback is not null && !aMovementFilterCallback(targetTile))
        {
            return false;
        }
        stage.MoveEntity(this, target);
        AudioManager.ourInstance?.PlaySound(myMoveSound);
        transform.Position = stage.GetEntityWorldPositionFromTilePosition(target);
        return true;
    }

    /// <summary>Registers the piece on the cell under it. Overrides call the base first.</summary>
    protected override void OnFirstFrame() => StageManager.ourRequiredInstance.RegisterEntity(this);

    protected GridPosition DirectionToVec(Direction aDirection)
    {
        if (!aDirection.IsValid())
        {
            LogMissingDirection();
        }
        return aDirection.ToGridOffset();
    }

    /// <summary>The direction whose offset is <paramref name="aVector"/>; any other vector reads as Up.</summary>
    protected Direction VecToDirection(GridPosition aVector) => DirectionExtensions.FromGridOffset(aVector) ?? Direction.Up;

    /// <summary>The opposite direction; a value outside the four is reported and gives Up.</summary>
    protected Direction ReverseDirection(Direction aDirection)
    {
        if (!aDirection.IsValid())
        {
            LogMissingDirection();
            return Direction.Up;
        }
        return aDirection.Reversed();
    }

    private void LogMissingDirection() => Engine.Log.Error(this + " has no direction somehow.", this);
}
