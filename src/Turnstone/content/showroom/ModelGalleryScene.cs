using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// Every piece and tile of the game side by side on a small board, as the stage camera sees
/// them, for judging the models together. The back row holds the tiles (wall, goal, an open
/// hole, a hole filled by a crate, breakable tiles with three, two and one steps left); the
/// middle row the pieces that stand (player, an enemy with its step marker, the blob, a rock,
/// two spike tiles); the front row the pieces that act, which <see cref="ModelGalleryShow"/>
/// rebuilds and sets going again every few seconds, and in its corner the wanderer's step marker.
/// </summary>
public static class ModelGalleryScene
{
    public const string SceneName = "gallery";

    public const int Width = 7;
    public const int Depth = 3;

    private static readonly Color ourBackground = new(0.1f, 0.11f, 0.15f);

    public static void Build(Scene aScene)
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Depth; y++)
            {
                if (!IsOwnTile(x, y))
                {
                    TileModels.AddFloor(PlaceAt(aScene, "Floor", x, y), new GridPosition(x, y));
                }
            }
        }

        TileModels.AddWall(PlaceAt(aScene, "Wall", 0, 2));
        TileModels.AddGoal(PlaceAt(aScene, "Goal", 1, 2));
        HoleModel.Build(PlaceAt(aScene, "Hole", 2, 2));
        HoleModel.Build(PlaceAt(aScene, "Filled Hole", 3, 2));
        var sunk = PlaceAt(aScene, "Sunk Crate", 3, 2);
        BoxModel.Build(sunk);
        sunk.transform.Position += new Vec3(0f, -BoxModel.Height, 0f);
        for (var stepsLeft = 3; stepsLeft >= 1; stepsLeft--)
        {
            // The last one covers a pit, as a tile that leaves a hole does.
            var tile = PlaceAt(aScene, $"Breakable {stepsLeft} Left", 7 - stepsLeft, 2);
            var controller = stepsLeft == 1 ? BreakableTileModel.BuildOverPit(tile) : BreakableTileModel.Build(tile);
            controller.SetFloat(BreakableTileAnimationNames.StepsLeftParameter, stepsLeft);
        }

        PlayerModel.Build(PlaceAt(aScene, "Player", 0, 1));
        var enemy = EnemyPathModel.Build(PlaceAt(aScene, "Enemy", 1, 1));
        enemy.LocalEulerAngles = Direction.Right.ToFacingAngle() * Vec3.UnitY;
        StepIndicatorModel.Build(PlaceAt(aScene, "Step Marker", 2, 1));
        StepIndicatorModel.BuildWanderers(PlaceAt(aScene, "Wanderer Step Marker", Width - 1, 0));
        EnemySeekModel.Build(PlaceAt(aScene, "Seeker", 3, 1));
        PropModel.Build(PlaceAt(aScene, "Rock", 4, 1));

        var show = aScene.CreateObject("Show").AddComponent<ModelGalleryShow>();
        show.mySpikes = SpikeModel.Build(PlaceAt(aScene, "Spikes", 5, 1));
        show.myStrikingSpikes = SpikeModel.Build(PlaceAt(aScene, "Striking Spikes", 6, 1));

        var camera = aScene.CreateObject("Main Camera");
        camera.transform.Position = new Vec3((Width - 1) * 0.5f, 4.8f, -1.55f);
        camera.transform.LocalEulerAngles = new Vec3(62f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = ourBackground;
        CameraShakeRig.Wrap(camera);
    }

    /// <summary>A cell of the board at floor height.</summary>
    public static GameObject PlaceAt(Scene aScene, string aName, int anX, int aY)
    {
        var placed = aScene.CreateObject(aName);
        placed.transform.Position = new Vec3(anX, 0f, aY);
        return placed;
    }

    /// <summary>The back row's cells bring their own tile, as do the spikes, the drop hole and the breaking tile.</summary>
    private static bool IsOwnTile(int anX, int aY) => aY == 2 || (aY == 1 && anX >= 5) || (aY == 0 && anX is 1 or 5);
}
