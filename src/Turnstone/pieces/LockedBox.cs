using Turnstone.Audio;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// A chest that opens when the player walks into it holding a key; opening spends the key and
/// frees the cell at once. The chest's object hides when its shrinking clip reports its end.
/// </summary>
public class LockedBox : Entity, IAnimationEventReceiver
{
    public const string MissingControllerMessage = "LockedBox has no animation controller; it hides as soon as it opens";

    /// <summary>The chest model's controller, on the same object.</summary>
    public AnimationController? myAnimator;

    public override InteractResult Interact(Entity anEntity, Direction aDirection)
    {
        var stage = StageManager.ourRequiredInstance;
        if (stage.myKeyCount <= 0)
        {
            return InteractResult.UnlockFailed;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.UnlockChest);
        stage.UnregisterEntity(this);
        if (myAnimator is null)
        {
            AnimationFinished();
        }
        else
        {
            myAnimator.SetTrigger(ChestAnimationNames.ChestScaleGoneTrigger);
        }
        stage.myKeyCount -= 1;
        return InteractResult.Unlocked;
    }

    /// <summary>Back where it stood, locked, or still gone once opened.</summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        myAnimator?.SnapTo(ChestAnimationNames.IdleState);
    }

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == ChestAnimationNames.AnimationFinishedEvent)
        {
            AnimationFinished();
        }
    }

    protected override void OnCreate()
    {
        myAnimator = GetComponent<AnimationController>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingControllerMessage, this);
        }
    }

    private void AnimationFinished() => gameObject.SetActive(false);
}
