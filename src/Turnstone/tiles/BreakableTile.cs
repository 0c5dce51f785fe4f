using System.Numerics;
using Turnstone.Audio;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Tiles;

/// <summary>
/// A floor tile that counts the steps walking pieces (player, enemies, boxes) make onto it and
/// off it. At its threshold it breaks: it leaves the grid, crumbles and either leaves a void,
/// killing with a fall whoever stands on it, or a hole that takes over that piece at once.
/// </summary>
public class BreakableTile : Tile, IAnimationEventReceiver
{
    public const string MissingControllerMessage = "BreakableTile has no animation controller; it vanishes as soon as it breaks";
    public const string MissingHoleMessage = "BreakableTile: the hole tile template makes no HoleTile";

    /// <summary>What replaces the tile when it breaks; when left empty no hole tile is spawned.</summary>
    public Template? myHoleTileTemplate;

    /// <summary>Amounts of times entities can step on this tile before it breaks.</summary>
    public int myBreakThreshold = 2;

    public int myStepCount;

    /// <summary>The tile model's controller, on the same object.</summary>
    public AnimationController? myAnimator;

    public override void OnEnter(Entity? steppedOnMe)
    {
        if (CheckCanEntityTriggersStep(steppedOnMe))
        {
            HandleStep();
        }
    }

    public override void OnExit(Entity? steppedOffMe)
    {
        if (CheckCanEntityTriggersStep(steppedOffMe))
        {
            HandleStep();
        }
    }

    /// <summary>Open to everyone until the threshold; unlike plain floor it does not look at the closed flag.</summary>
    public override bool CanEnter(Entity wantsToEnter) => myStepCount < myBreakThreshold;

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == BreakableTileAnimationNames.DestroySelfEvent)
        {
            DestroySelf();
        }
    }

    protected override void OnCreate()
    {
        myAnimator = GetComponent<AnimationController>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingControllerMessage, this);
            return;
        }
        ShowStepsLeft();
    }

    private static bool CheckCanEntityTriggersStep(Entity? anEntity) => anEntity is Player or EnemyPath or EnemySeek or MoveableBox;

    /// <summary>Counts one step and breaks the tile at the threshold. The result is always false.</summary>
    private bool HandleStep()
    {
        myStepCount += 1;
        ShowStepsLeft();
        if (myStepCount < myBreakThreshold)
        {
            return false;
        }

        AudioManager.ourInstance?.PlaySound(SoundName.BreakableTileBreaks);
        myAnimator?.SetTrigger(BreakableTileAnimationNames.TileBreaksTrigger);
        var stage = StageManager.ourRequiredInstance;
        var standing = stage.GetEntity(stage.GetTilePositionFromWorldTile(transform.Position));
        if (standing is not null && myHoleTileTemplate is null)
        {
            standing.Kill(DeathReason.Fall);
        }
        stage.UnregisterTile(this);
        if (myHoleTileTemplate is not null)
        {
            SpawnHole(stage, myHoleTileTemplate);
        }
        if (myAnimator is null)
        {
            // No clip will ever report the end of the crumble.
            DestroySelf();
        }
        return false;
    }

    private void SpawnHole(StageManager aStage, Template aTemplate)
    {
        var hole = Engine.Instantiate(aTemplate, transform.Position, Quaternion.Identity).GetComponent<HoleTile>();
        if (hole is null)
        {
            Engine.Log.Error(MissingHoleMessage, this);
            return;
        }
        aStage.RegisterTileInPlay(hole);
    }

    /// <summary>Lets the model show its cracks, where its controller has the parameter for them.</summary>
    private void ShowStepsLeft()
    {
        if (myAnimator?.StateMachine?.IndexOfParameter(BreakableTileAnimationNames.StepsLeftParameter) >= 0)
        {
            myAnimator.SetFloat(BreakableTileAnimationNames.StepsLeftParameter, Math.Max(myBreakThreshold - myStepCount, 0));
        }
    }

    private void DestroySelf() => Engine.Destroy(gameObject);
}
