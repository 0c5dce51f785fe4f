using Turnstone.Audio;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Tiles;

/// <summary>
/// A floor tile whose spikes come out and go in on alternate turns, after everyone has moved.
/// Standing on extended spikes is safe; spikes coming out under the player kill it.
/// </summary>
public class SpikeTile : Tile
{
    public const string MissingAnimatorMessage = "SpikeTile has no SpikesTileAnimator; its spikes will not be seen to move";

    /// <summary>Should the spikes be extended initially?</summary>
    public bool myInitialExtended;

    public SpikesTileAnimator? myAnimator;

    // Starts extended, so that an initially extended tile changes nothing at the start.
    public bool myIsExtended = true;

    public override void OnTurnEvent(TurnEvent aTurnEvent)
    {
        if (myIsExtended)
        {
            RetractSpikes();
        }
        else
        {
            ExtendSpikes();
        }
        aTurnEvent.SignalDone();
    }

    public override void SaveRuleState(BoardWords aWords) => aWords.Write(myIsExtended);

    /// <summary>Out or in, at rest, without a sound.</summary>
    public override void RestoreRuleState(BoardWords aWords)
    {
        myIsExtended = aWords.ReadFlag();
        myAnimator?.Rest(myIsExtended);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        myAnimator = GetComponent<SpikesTileAnimator>();
        if (myAnimator is null)
        {
            Engine.Log.Error(MissingAnimatorMessage, this);
        }
        StageManager.ourRequiredInstance.RegisterTileForTurnEvents(this);
        if (myInitialExtended)
        {
            ExtendSpikes();
        }
        else
        {
            RetractSpikes();
        }
    }

    private void ExtendSpikes()
    {
        if (myIsExtended)
        {
            return;
        }
        myIsExtended = true;
        AudioManager.ourInstance?.PlaySound(SoundName.ArmsExtend);
        var stage = StageManager.ourRequiredInstance;
        if (stage.GetEntity(stage.GetTilePositionFromWorldTile(transform.Position)) is Player player)
        {
            myAnimator?.Attack();
            player.Kill(DeathReason.Spike);
        }
        else
        {
            myAnimator?.Emerge();
        }
    }

    private void RetractSpikes()
    {
        if (!myIsExtended)
        {
            return;
        }
        myIsExtended = false;
        myAnimator?.Burrow();
        AudioManager.ourInstance?.PlaySound(SoundName.ArmsRetract);
    }
}
