using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// Keeps the gallery acting: every cycle it builds a crate over a hole, a key, a chest and a
/// breakable tile afresh, then drops the crate (with its dust and the camera's shake), picks up
/// the key, opens the chest and breaks the tile; meanwhile both spike tiles burrow, and come back
/// out, one plainly, one striking.
/// </summary>
public sealed class ModelGalleryShow : Component
{
    public const float CycleLength = 3f;
    public const float ActTime = 0.6f;
    public const float SpikesBackTime = 1.8f;

    public SpikesTileAnimator? mySpikes;
    public SpikesTileAnimator? myStrikingSpikes;

    private readonly List<GameObject> myActors = [];
    private float myTime;
    private int myStage;
    private AnimationController? myKey;
    private AnimationController? myChest;
    private AnimationController? myTile;
    private MoveableBoxAnimator? myCrate;

    protected override void OnFirstFrame() => Rebuild();

    protected override void OnUpdate()
    {
        myTime += Engine.Clock.DeltaTime;
        if (myStage == 0 && myTime >= ActTime)
        {
            myStage = 1;
            Act();
        }
        if (myStage == 1 && myTime >= SpikesBackTime)
        {
            myStage = 2;
            mySpikes?.Emerge();
            myStrikingSpikes?.Attack();
            myStrikingSpikes?.Emerge();
        }
        if (myTime >= CycleLength)
        {
            Rebuild();
        }
    }

    private void Act()
    {
        myKey?.SetTrigger(KeyAnimationNames.PickedUpTrigger);
        myChest?.SetTrigger(ChestAnimationNames.ChestScaleGoneTrigger);
        myTile?.SetTrigger(BreakableTileAnimationNames.TileBreaksTrigger);
        myCrate?.DoFall();
        mySpikes?.Burrow();
        myStrikingSpikes?.Burrow();
    }

    private void Rebuild()
    {
        foreach (var actor in myActors)
        {
            Engine.Destroy(actor);
        }
        myActors.Clear();
        myTime = 0f;
        myStage = 0;

        var scene = gameObject.Scene;
        HoleModel.Build(Place(scene, "Drop Hole", 1));
        myCrate = BoxModel.Build(Place(scene, "Dropping Crate", 1));
        myKey = KeyModel.Build(Place(scene, "Key", 3)).GetComponent<AnimationController>();
        myChest = ChestModel.Build(Place(scene, "Chest", 4));
        myTile = BreakableTileModel.Build(Place(scene, "Breaking Tile", 5));
        myTile.SetFloat(BreakableTileAnimationNames.StepsLeftParameter, 1f);
    }

    private GameObject Place(Scene aScene, string aName, int x)
    {
        var placed = ModelGalleryScene.PlaceAt(aScene, aName, x, 0);
        myActors.Add(placed);
        return placed;
    }
}
