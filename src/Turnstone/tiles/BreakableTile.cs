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

    // The hole this tile leaves when it breaks: made with the tile and kept out of sight, so that
    // breaking allocates nothing and a turn taken back can lift it again.
    private HoleTile? myHole;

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

    public override void SaveRuleState(BoardWords aWords) => aWords.Write(myStepCount);

    /// <summary>
    /// Whole with its cracks at rest, or broken: out of sight, with the hole it leaves in its
    /// cell (open; a box the board says fills it says so itself). A hole it left that the board
    /// does not have yet goes.
    /// </summary>
    public override void RestoreRuleState(BoardWords aWords)
    {
        myStepCount = aWords.Read();
        var isBroken = myStepCount >= myBreakThreshold;
        gameObject.SetActive(!isBroken);
        myHole?.gameObject.SetActive(isBroken);
        if (!isBroken)
        {
            ShowStepsLeft();
            myAnimator?.SnapTo(RestingState());
            return;
        }
        if (myHole is not null)
        {
            StageManager.ourRequiredInstance.PlaceTile(myHole);
            myHole.RestoreRuleState(aWords);
        }
    }

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == BreakableTileAnimationNames.DestroySelfEvent)
        {
            DestroySelf();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (myHoleTileTemplate is not null)
        {
            MakeHole(myHoleTileTemplate);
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

    private static bool CheckCanEntityTriggersStep(Entity? anEntity) => PieceKinds.WearsBreakableTiles(anEntity);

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
        if (myHole is not null)
        {
            myHole.gameObject.SetActive(true);
            stage.RegisterTileInPlay(myHole);
        }
        if (myAnimator is null)
        {
            // No clip will ever report the end of the crumble.
            DestroySelf();
        }
        return false;
    }

    /// <summary>Makes the hole this tile leaves, out of sight and out of the grid until the tile breaks.</summary>
    private void MakeHole(Template aTemplate)
    {
        var hole = Engine.Instantiate(aTemplate, transform.Position, Quaternion.Identity);
        hole.SetActive(false);
        myHole = hole.GetComponent<HoleTile>();
        if (myHole is null)
        {
            Engine.Log.Error(MissingHoleMessage, this);
        }
    }

    /// <summary>The still pose that shows the steps left: whole, cracked, or crumbling.</summary>
    private string RestingState() => (myBreakThreshold - myStepCount) switch
    {
        1 => BreakableTileAnimationNames.CrumblingState,
        2 => BreakableTileAnimationNames.CrackedState,
        _ => BreakableTileAnimationNames.IdleState,
    };

    /// <summary>Lets the model show its cracks, where its controller has the parameter for them.</summary>
    private void ShowStepsLeft()
    {
        if (myAnimator?.StateMachine?.IndexOfParameter(BreakableTileAnimationNames.StepsLeftParameter) >= 0)
        {
            myAnimator.SetFloat(BreakableTileAnimationNames.StepsLeftParameter, Math.Max(myBreakThreshold - myStepCount, 0));
        }
    }

    // Out of sight rather than destroyed, so that a turn taken back can show it whole again.
    private void DestroySelf() => gameObject.SetActive(false);
}
