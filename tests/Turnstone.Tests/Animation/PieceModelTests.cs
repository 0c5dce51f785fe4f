/*
 * Boots small headless scenes and stages and steps them frame by frame, to check how the piece
 * models look, move and report. Tests of a single model go through Build, then set a trigger or
 * parameter on the controller and step the host until the state, event or pose is due. The
 * replayed stages run scripted moves on a written map and sample heights and distances inside the
 * StepUntil condition, so that condition both measures and decides when to stop. Several tests end
 * by requiring an empty log, so a logged complaint fails them too.
 */
using System.Numerics;
using Turnstone.Content;
using Turnstone.Input;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Animation;

/// <summary>The piece models and their controllers, as the pieces' code relies on them.</summary>
public class PieceModelTests
{
    /// <summary>A piece built by <paramref name="aBuild"/> in a scene of its own, with an event listener beside its controller.</summary>
    private static (HeadlessHost Host, GameObject Piece, EventListener Events) Build(Func<GameObject, AnimationController> aBuild)
    {
        var host = new HeadlessHost();
        GameObject? piece = null;
        EventListener? events = null;
        // The callback fills the two captured locals when the scene is built, so they are null
        // until the boot and the step below have run; the null-forgiving return relies on that
        // order.
        host.Engine.Scenes.Catalogue.Register("piece", scene =>
        {
            piece = scene.CreateObject("piece");
            aBuild(piece);
            events = piece.AddComponent<EventListener>();
        });
        host.Engine.Boot("piece");
        host.Step();
        return (host, piece!, events!);
    }

    /// <summary>
    /// Adapts KeyModel.Build to the signature the table below needs: it builds the model, then
    /// looks the controller up on the same object, where the chest's and the tile's builders can be
    /// passed as they are.
    /// </summary>
    private static AnimationController KeyController(GameObject aKey)
    {
        KeyModel.Build(aKey);
        return aKey.GetComponent<AnimationController>()!;
    }

    /// <summary>
    /// Each row holds the piece's name for the failure message, its builder, the trigger to set,
    /// the state that must follow, the event the clip raises and the clip's length in seconds.
    /// </summary>
    public static TheoryData<string, Func<GameObject, AnimationController>, string, string, string, float> OneShotClips => new()
    {
        { "key", KeyController, KeyAnimationNames.PickedUpTrigger, KeyAnimationNames.PickedUpState, KeyAnimationNames.KeyFadedEvent, KeyAnimations.PickedUpLength },
        { "chest", ChestModel.Build, ChestAnimationNames.ChestScaleGoneTrigger, ChestAnimationNames.ChestScaleGoneState, ChestAnimationNames.AnimationFinishedEvent, ChestAnimations.ScaleGoneLength },
        { "breakable", BreakableTileModel.Build, BreakableTileAnimationNames.TileBreaksTrigger, BreakableTileAnimationNames.TileBreaksState, BreakableTileAnimationNames.DestroySelfEvent, BreakableTileAnimations.BreakLength },
    };

    [Theory]
    [MemberData(nameof(OneShotClips))]
    public void ATriggerPlaysItsClipWhichRaisesItsEndEventOnceAtItsEnd(
        string aPiece, Func<GameObject, AnimationController> aBuild, string aTrigger, string aState, string anEvent, float aLength)
    {
        var (host, piece, events) = Build(aBuild);
        var controller = piece.GetComponent<AnimationController>()!;
        // Thirty untouched frames show that the controller rests in its idle state and raises no
        // event before a trigger is set.
        host.Step(30);
        Assert.Equal(ModelAnimator.IdleState, controller.CurrentStateName);
        Assert.Empty(events.Heard);

        controller.SetTrigger(aTrigger);
        // Taken after the trigger is set but before the next step, so the count covers every frame
        // the clip has had.
        var start = host.Engine.Clock.FrameCount;
        host.StepUntil(() => events.Heard.Count > 0, maxFrames: 120, what: $"the {aPiece}'s {anEvent}");
        var heardAfter = (host.Engine.Clock.FrameCount - start) * HeadlessHost.DefaultFrameDelta;
        Assert.Equal(aState, controller.CurrentStateName);
        // The listener notes an event as frame number, colon, name. Comparing with the current
        // frame shows that the event came in the very frame at which StepUntil stopped, and
        // Assert.Single that it came once.
        Assert.Equal($"{host.Engine.Clock.FrameCount}:{anEvent}", Assert.Single(events.Heard));
        // The event may not come before the clip's length has passed. Time is seen here in whole
        // frames, so it may come up to two frames late.
        Assert.InRange(heardAfter, aLength, aLength + 2f * HeadlessHost.DefaultFrameDelta);

        host.Step(120); // the clip holds its last pose and raises nothing more
        Assert.Equal(aState, controller.CurrentStateName);
        Assert.Single(events.Heard);
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void APickedUpKeyHasFadedOutWhenItReportsIt()
    {
        var (host, key, events) = Build(KeyController);
        // Collected once, before the trigger, so the same renderers are followed through the whole
        // fade.
        var renderers = key.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, renderer => Assert.True(renderer.Color.A > 0.2f));

        key.GetComponent<AnimationController>()!.SetTrigger(KeyAnimationNames.PickedUpTrigger);
        host.Step(12);
        Assert.All(renderers, renderer => Assert.True(renderer.Color.A > 0.2f)); // it spins up before it fades
        host.StepUntil(() => events.Heard.Count > 0, maxFrames: 120);
        // The comparison is exact: in the frame of the event the alpha must be 0, not merely close
        // to it.
        Assert.All(renderers, renderer => Assert.Equal(0f, renderer.Color.A));
    }

    /// <summary>
    /// With 3 steps left neither crack shows; with 2 the fine ones are at full scale; with 1 the
    /// wide ones join them, and 0 looks the same as 1.
    /// </summary>
    [Theory]
    [InlineData(3f, ModelAnimator.IdleState, 0f, 0f)]
    [InlineData(2f, BreakableTileAnimationNames.CrackedState, 1f, 0f)]
    [InlineData(1f, BreakableTileAnimationNames.CrumblingState, 1f, 1f)]
    [InlineData(0f, BreakableTileAnimationNames.CrumblingState, 1f, 1f)]
    public void TheCracksOfABreakableTileShowTheStepsItHasLeft(float aStepsLeft, string aState, float aFineCracks, float aWideCracks)
    {
        var (host, tile, _) = Build(BreakableTileModel.Build);
        var controller = tile.GetComponent<AnimationController>()!;
        controller.SetFloat(BreakableTileAnimationNames.StepsLeftParameter, aStepsLeft);
        // Sixty frames leave time for the change of state and for the cracks to reach their final
        // scale, which is compared to three decimals.
        host.Step(60);

        Assert.Equal(aState, controller.CurrentStateName);
        var model = tile.transform.GetChild(0);
        Assert.Equal(aFineCracks, Find(model, BreakableTileModel.FineCracksName).LocalScale.X, 3);
        Assert.Equal(aWideCracks, Find(model, BreakableTileModel.WideCracksName).LocalScale.X, 3);

        // Run at the end of each row, this shows that the tile can break from the idle, the
        // cracked and the crumbling state alike.
        controller.SetTrigger(BreakableTileAnimationNames.TileBreaksTrigger);
        host.Step(2);
        Assert.Equal(BreakableTileAnimationNames.TileBreaksState, controller.CurrentStateName);
    }

    [Fact]
    public void EveryModelBuildsAndAnimatesWithoutAComplaint()
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(ModelGalleryScene.SceneName);
        // Two rounds of the gallery's show: every clip of every piece plays, and the acting pieces are rebuilt.
        host.Step((int)(2.2f * ModelGalleryShow.CycleLength / HeadlessHost.DefaultFrameDelta));
        // The marker is instantiated from its own template after the gallery's show, and stepped
        // as well, so that the log check below covers it too.
        var marker = host.Engine.Instantiate(StepIndicatorModel.ourTemplate, Vector3.Zero, Quaternion.Identity);
        host.Step(30);

        Assert.NotEmpty(marker.GetComponentsInChildren<MeshRenderer>());
        Assert.Empty(host.LogSink.Entries);
    }

    /// <summary>
    /// A part must come after the part it hangs from. The first table names 'Body' too late, the
    /// second misspells it, and both get the same kind of message; the third uses one name twice.
    /// </summary>
    public static TheoryData<ModelPart[], string> BrokenTables => new()
    {
        { [ModelPart.Pivot("Arm", "Body"), ModelPart.Pivot("Body")], "'Arm' hangs below 'Body'" },
        { [ModelPart.Pivot("Body"), ModelPart.Pivot("Arm", "Bdy")], "'Arm' hangs below 'Bdy'" },
        { [ModelPart.Pivot("Body"), ModelPart.Pivot("Body")], "'Body' appears twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ATableWhosePartsDoNotHangTogetherIsRefusedByName(ModelPart[] someParts, string aMessage)
    {
        var host = new HeadlessHost();
        var piece = host.Engine.CreateObject("piece");
        var fault = Assert.Throws<InvalidOperationException>(() => ModelBuilder.Build(piece, someParts));
        Assert.Contains(aMessage, fault.Message);
    }

    [Fact]
    public void AShakenCameraJittersAroundItsPlaceAndReturnsToIt()
    {
        var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("Main Camera");
        var place = new Vector3(3f, 6f, -2f);
        camera.transform.Position = place;
        camera.transform.LocalEulerAngles = new Vector3(62f, 0f, 0f);
        // Position and facing are noted before the wrap, since wrapping the camera must not move
        // or turn it in the world.
        var facing = camera.transform.Forward;
        var shake = CameraShakeRig.Wrap(camera);
        Assert.Equal(place, camera.transform.Position);
        Assert.Equal(facing, camera.transform.Forward);

        shake.Shake();
        var furthest = 0f;
        host.StepUntil(() =>
        {
            // Measured before the end of the shake is tested, so the last frame counts as well.
            furthest = MathF.Max(furthest, Vector3.Distance(place, camera.transform.Position));
            return !shake.myIsShaking;
        }, maxFrames: 60);

        // The lower bound proves that the camera moved at all. The upper one allows a full
        // Magnitude on two axes at once, which makes a diagonal of Magnitude times the square root
        // of 2, with a little room for rounding.
        Assert.InRange(furthest, 0.001f, CameraShakeRig.Magnitude * MathF.Sqrt(2f) + 1e-4f);
        Assert.Equal(place, camera.transform.Position);
    }

    [Fact]
    public void APushedCrateSinksFlushWithTheFloorAndShakesTheStageCamera()
    {
        // The first R pushes the crate B, which stands next to the player P, onto the hole O.
        const string stage = """
            turns: 9
            map:
            ######
            #PBO.G
            ######
            """;
        var host = ReplayStage.Boot("sink", stage, "RR");
        host.Step(2);
        var crate = host.Engine.FindFirst<MoveableBox>()!.gameObject;
        var hole = host.Engine.FindFirst<Turnstone.Tiles.HoleTile>()!.gameObject;
        var camera = Camera.Main!.transform;
        var cameraPlace = camera.Position;
        // After two frames the crate still stands on the floor, so its top is one crate height up;
        // this is the starting point for the drop.
        Assert.Equal(BoxModel.Height, Top(crate), 3);

        var furthest = 0f;
        host.StepUntil(() =>
        {
            furthest = MathF.Max(furthest, Vector3.Distance(cameraPlace, camera.Position));
            // The camera is also at its place before the shake begins, so the wait needs furthest
            // above 0 to tell a finished shake from one that has not started.
            return crate.transform.Position.Y <= -BoxModel.Height + 1e-4f && furthest > 0f && camera.Position == cameraPlace;
        }, maxFrames: 240, what: "the crate's drop with the camera's shake");

        Assert.Equal(0f, Top(crate), 3); // its lid is the floor now
        Assert.True(Bottom(hole) < -BoxModel.Height, "the pit is deeper than the crate");
        Assert.InRange(furthest, 0.001f, CameraShakeRig.Magnitude * MathF.Sqrt(2f) + 1e-4f);
    }

    [Fact]
    public void PiecesWhoseFloorBreaksIntoNothingDropThroughTheGapAndAreHidden()
    {
        // One turn puts three pieces on breakable tiles with a single step each: the crate B goes
        // onto x, the enemy a onto y and the seeker b onto z. The player only steps to where the
        // crate stood, which is plain floor.
        const string stage = """
            turns: 9
            map:
            #######
            #PBx..G
            #ay...#
            #bz...#
            #######

            a = enemy R
            b = seeker R
            x = breakable 1
            y = breakable 1
            z = breakable 1
            """;
        var host = ReplayStage.Boot("gaps", stage, "R");
        host.Step(2);
        var pieces = new Entity[] { host.Engine.FindFirst<MoveableBox>()!, host.Engine.FindFirst<EnemyPath>()!, host.Engine.FindFirst<EnemySeek>()! };
        // Starts at 0, the height of the floor, so only a drop below it is recorded. Keeping the
        // lowest height frame by frame makes the check independent of where a piece is left once
        // it is hidden.
        var lowest = new float[pieces.Length];

        host.StepUntil(() =>
        {
            for (var i = 0; i < pieces.Length; i++)
            {
                lowest[i] = MathF.Min(lowest[i], pieces[i].transform.Position.Y);
            }
            return Array.TrueForAll(pieces, static piece => !piece.gameObject.ActiveSelf);
        }, maxFrames: 120, what: "the pieces' drop");

        Assert.All(pieces, static piece => Assert.True(piece.IsDead()));
        Assert.All(lowest, static height => Assert.True(height < -BoxModel.Height, $"dropped only to {height}"));
        var player = host.Engine.FindFirst<Player>()!;
        Assert.False(player.IsDead());
        // The player must not have sunk at all while the floor beside it broke, hence the exact 0.
        Assert.Equal(0f, player.transform.Position.Y);
        Assert.Empty(host.LogSink.Entries);
    }

    /// <summary>A fence marks a tile that lets no piece in; an earthen frame and planks a breakable tile that leaves a hole, a bridge unlike the cracked stone.</summary>
    [Theory]
    [InlineData("floor closed", "FencePost", true)]
    [InlineData("goal closed", "FencePost", true)]
    [InlineData("hole closed", "FencePost", true)]
    [InlineData("spikes closed", "FencePost", true)]
    [InlineData("floor", "FencePost", false)]
    [InlineData("breakable leaves-hole", "PitEdge", true)]
    [InlineData("breakable", "PitEdge", false)]
    [InlineData("breakable leaves-hole", "Plank", true)]
    [InlineData("breakable", "Plank", false)]
    public void ATileShowsWhatSetsItApart(string aMeaning, string aMark, bool anIsMarked)
    {
        // The map is one row, so the tile under test lies between the player and the goal, at
        // column 1 of row 0.
        var stage = $"turns: 3\nmap:\nPxG\n\nx = {aMeaning}\n";
        var host = new HeadlessHost();
        var file = StageFileReader.Read("closed.stage", stage);
        host.Engine.Scenes.Catalogue.Register("closed", scene => StageSceneBuilder.Build(scene, file));
        host.Engine.Boot("closed");
        host.Step();

        var tile = StageManager.ourInstance!.GetTile(new GridPosition(1, 0))!;
        // Matches the start of the name, so one matching part is enough, whatever follows the mark
        // in its name.
        var marked = tile.gameObject.GetComponentsInChildren<MeshRenderer>().Exists(part => part.gameObject.Name.StartsWith(aMark, StringComparison.Ordinal));
        Assert.Equal(anIsMarked, marked);
    }

    /// <summary>
    /// The highest world corner, with the turn and scale of the parents counted in: an unscaled,
    /// upright cube centred at height 0.5 gives 1.
    /// </summary>
    private static float Top(GameObject aPiece) => Corners(aPiece).Max(static corner => corner.Y);

    private static float Bottom(GameObject aPiece) => Corners(aPiece).Min(static corner => corner.Y);

    /// <summary>The world corners of the unit cube of every shape of a piece: its shapes lie within them.</summary>
    private static IEnumerable<Vector3> Corners(GameObject aPiece) =>
        from renderer in aPiece.GetComponentsInChildren<MeshRenderer>()
        from x in new[] { -0.5f, 0.5f }
        from y in new[] { -0.5f, 0.5f }
        from z in new[] { -0.5f, 0.5f }
        select Vector3.Transform(new Vector3(x, y, z), renderer.transform.WorldMatrix);

    /// <summary>
    /// Searches the direct children, not deeper ones, and returns the first match. A missing part
    /// throws with its name, so a renamed part is easy to spot in the failure.
    /// </summary>
    private static Transform Find(Transform aParent, string aName)
    {
        for (var i = 0; i < aParent.ChildCount; i++)
        {
            if (aParent.GetChild(i).gameObject.Name == aName)
            {
                return aParent.GetChild(i);
            }
        }
        throw new KeyNotFoundException(aName);
    }
}
