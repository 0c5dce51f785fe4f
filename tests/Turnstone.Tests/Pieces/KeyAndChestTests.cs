/*
 * Checks keys and chests in a one-row corridor that the player walks from left to right. Corridor
 * turns a string into pieces, and the tests swipe right and compare the player's cell, the stage's
 * key count, the animation states and the sounds. The stage holds the count: a key raises it and
 * an opened chest lowers it. A swipe moves the player at once, but the turn index is checked after
 * the next step, and a further swipe must wait until input is accepted again.
 */
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Pieces;

public class KeyAndChestTests
{
    /// <summary>A corridor with the player at its left end and a key (K) or chest (C) on each next cell.</summary>
    private static PlayerRig Corridor(string aPieces, int aStartingKeys = 0)
    {
        // Two cells more than there are pieces: "KKCC" gives six, with the player on 0, the pieces
        // on 1 to 4 and cell 5 free.
        var layout = new StageLayout(aPieces.Length + 2, 1).Floor();
        for (var i = 0; i < aPieces.Length; i++)
        {
            // Any letter other than K becomes a chest.
            if (aPieces[i] == 'K')
            {
                layout.Entity<Turnstone.Pieces.Key>(i + 1, 0, PieceParts.Key);
            }
            else
            {
                layout.Entity<LockedBox>(i + 1, 0, PieceParts.Chest);
            }
        }
        var rig = PlayerRig.Load(layout, 0, 0);
        rig.Stage.myKeyCount = aStartingKeys;
        return rig;
    }

    [Theory]
    [InlineData("KKCC", 0, "yyyy", 0)]
    [InlineData("KCKC", 0, "yyyy", 0)]
    [InlineData("KKCCC", 0, "yyyyn", 0)] // two keys open two chests, not a third
    [InlineData("KKKC", 0, "yyyy", 2)]
    [InlineData("C", 0, "n", 0)] // a chest without a key blocks and costs the turn
    [InlineData("CK", 1, "yy", 1)] // the stage's starting key opens the chest
    public void EachKeyOpensOneChestInWhateverOrderTheyCome(string aPieces, int aStartingKeys, string anAdvances, int aKeysLeft)
    {
        var rig = Corridor(aPieces, aStartingKeys);
        var cell = 0;
        // One letter per swipe. For "KKCCC" the key count runs 1, 2, 1, 0, and the fifth swipe
        // leaves the player on cell 4 before the last chest.
        foreach (var advance in anAdvances)
        {
            rig.StepUntilAcceptingInput();
            var turn = rig.Stage.myCurrentTurnIndex;
            rig.SwipeNow(Direction.Right);
            cell += advance == 'y' ? 1 : 0;
            Assert.Equal(new GridPosition(cell, 0), rig.Cell);
            Assert.Equal(advance == 'y' ? "Move" : "Blocked", rig.Animator.myAnimator!.CurrentStateName);
            rig.Host.Step();
            Assert.Equal(turn + 1, rig.Stage.myCurrentTurnIndex);
        }
        Assert.Equal(aKeysLeft, rig.Stage.myKeyCount);
    }

    [Fact]
    public void AKeyFreesItsCellAtOnceAndHidesWhenItsFadeOutEnds()
    {
        var rig = Corridor("K");
        var key = rig.Run.Find<Turnstone.Pieces.Key>();
        rig.SwipeNow(Direction.Right);

        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.Equal(1, rig.Stage.myKeyCount);
        Assert.True(rig.IsPlaying("PickupKey"));
        Assert.True(key.gameObject.ActiveSelf);
        Assert.Equal(KeyAnimationNames.PickedUpState, key.GetComponent<AnimationController>()!.CurrentStateName);

        // The limit is the clip's seconds at 60 frames each, plus five frames to spare.
        rig.Host.StepUntil(() => !key.gameObject.ActiveSelf, (int)(PieceParts.ClipLength * 60) + 5, "The key's fade-out");
    }

    [Fact]
    public void AnOpenedChestShrinksAwayAndHidesAtTheEndOfItsClipWhileAChestWithoutKeyStaysSilent()
    {
        var rig = Corridor("C");
        var chest = rig.Run.Find<LockedBox>();
        rig.SwipeNow(Direction.Right);
        Assert.False(rig.IsPlaying("UnlockChest"));
        Assert.Equal(ModelAnimator.IdleState, chest.myAnimator!.CurrentStateName);
        Assert.Same(chest, rig.Stage.GetEntity(new GridPosition(1, 0)));

        rig.StepUntilAcceptingInput();
        // Setting the count directly lets the same chest that just blocked the player open on the
        // second swipe.
        rig.Stage.myKeyCount = 1;
        rig.SwipeNow(Direction.Right);
        Assert.True(rig.IsPlaying("UnlockChest"));
        Assert.Equal(ChestAnimationNames.ChestScaleGoneState, chest.myAnimator.CurrentStateName);
        Assert.True(chest.gameObject.ActiveSelf);
        rig.Host.StepUntil(() => !chest.gameObject.ActiveSelf, (int)(PieceParts.ClipLength * 60) + 5, "The chest's shrink");
    }

    [Fact]
    public void TheKeyAnimatorCallsOnlyTheLatestCallbackAndOnlyOnce()
    {
        var host = new HeadlessHost();
        var key = host.Engine.CreateObject("Key");
        key.AddComponent<AnimationController>();
        var animator = key.AddComponent<KeyAnimator>();
        var calls = new List<string>();

        animator.OnPickedUp(() => calls.Add("first"));
        // This replaces the first callback, which is then never called.
        animator.OnPickedUp(() => calls.Add("second"));
        animator.OnAnimationEvent(KeyAnimationNames.KeyFadedEvent);
        // The first event used up the callback, so this one finds nothing to call.
        animator.OnAnimationEvent(KeyAnimationNames.KeyFadedEvent);

        Assert.Equal(new[] { "second" }, calls);
    }
}
