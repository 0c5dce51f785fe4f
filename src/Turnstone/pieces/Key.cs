using Turnstone.Audio;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Pieces;

/// <summary>
/// A key the player collects by walking into it: it adds one to the stage's key count and
/// frees its cell at once, and its object hides once the pick-up animation has faded it out.
/// </summary>
public class Key : Entity
{
    public const string MissingAnimatorMessage = "Key has no KeyAnimator; it hides as soon as it is picked up";

    public KeyAnimator? myKeyAnimator;

    // Made once, so that a pick-up in play allocates nothing.
    private readonly Action myHide;

    public Key()
    {
        myHide = Hide;
    }

    public override InteractResult Interact(Entity anEntity, Direction aDirection)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.PickupKey);
        var stage = StageManager.ourRequiredInstance;
        stage.myKeyCount += 1;
        stage.UnregisterEntity(this);
        if (myKeyAnimator is null)
        {
            Hide();
        }
        else
        {
            myKeyAnimator.OnPickedUp(myHide);
        }
        return InteractResult.KeyPickedUp;
    }

    /// <summary>Back where it lay, whole, or still gone once picked up.</summary>
    public override void RestoreRuleState(BoardWords aWords, bool anIsInPlay, GridPosition aCell)
    {
        base.RestoreRuleState(aWords, anIsInPlay, aCell);
        myKeyAnimator?.Rest();
    }

    protected override void OnCreate()
    {
        myKeyAnimator = GetComponent<KeyAnimator>();
        if (myKeyAnimator is null)
        {
            Engine.Log.Error(MissingAnimatorMessage, this);
        }
    }

    private void Hide() => gameObject.SetActive(false);
}
