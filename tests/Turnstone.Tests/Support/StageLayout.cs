using Turnstone.Audio;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// A stage scene described in code: grid size, turn budget, tiles and entities at cells, and
/// optionally an audio manager. Entities register, and so act, in the order they were added;
/// listening tiles in the order they were added, before the floor that fills the other cells.
/// </summary>
public sealed class StageLayout
{
    public const string SceneName = "TestStage";

    private const string MenuMusic = "MusicMainMenu";

    private readonly List<(GridPosition Cell, Action<GameObject> Add)> myTiles = new();
    private readonly List<(GridPosition Cell, Action<GameObject> Add)> myEntities = new();
    private bool myHasFloor;
    private string[]? mySoundNames;

    public StageLayout(int width, int height, int turnCount = 10, float tileSize = 1f)
    {
        Width = width;
        Height = height;
        TurnCount = turnCount;
        TileSize = tileSize;
    }

    public int Width { get; }

    public int Height { get; }

    public int TurnCount { get; }

    public float TileSize { get; }

    /// <summary>The marker the stage's step indicators show: an empty object named "StepMarker".</summary>
    public static Template StepMarker { get; } = new("StepMarker", static _ => { });

    /// <summary>The marker of a wanderer's next step: an empty object named "WandererStepMarker".</summary>
    public static Template WandererStepMarker { get; } = new("WandererStepMarker", static _ => { });

    /// <summary>Puts a plain tile on every cell that has no other tile.</summary>
    public StageLayout Floor()
    {
        myHasFloor = true;
        return this;
    }

    public StageLayout Tile<T>(int x, int y, Action<T>? configure = null) where T : Tile, new()
    {
        myTiles.Add((new GridPosition(x, y), target => Add(target, configure)));
        return this;
    }

    public StageLayout Entity<T>(int x, int y, Action<T>? configure = null) where T : Entity, new()
    {
        myEntities.Add((new GridPosition(x, y), target => Add(target, configure)));
        return this;
    }

    /// <summary>
    /// Adds an audio manager whose catalogue holds a short silent clip for each name, and for the
    /// menu music, which the audio manager plays on its first frame.
    /// </summary>
    public StageLayout WithAudio(params string[] soundNames)
    {
        mySoundNames = soundNames.Contains(MenuMusic) ? soundNames : [MenuMusic, .. soundNames];
        return this;
    }

    public void Build(Scene scene)
    {
        if (mySoundNames is not null)
        {
            var audio = scene.CreateObject("AudioManager").AddComponent<AudioManager>();
            audio.mySounds = TestSounds.Catalogue(mySoundNames);
        }

        var stage = scene.CreateObject("Stage").AddComponent<StageManager>();
        stage.myGridWidth = Width;
        stage.myGridHeight = Height;
        stage.myStageTurnCount = TurnCount;
        stage.myTileSize = TileSize;
        stage.myStepIndicatorTemplate = StepMarker;
        stage.myWandererStepIndicatorTemplate = WandererStepMarker;
        stage.gameObject.AddComponent<Turnstone.Moves.MoveLayer>();

        var covered = new HashSet<GridPosition>();
        foreach (var (cell, add) in myTiles)
        {
            covered.Add(cell);
            add(PlaceAt(scene, "Tile", cell));
        }
        if (myHasFloor)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var y = 0; y < Height; y++)
                {
                    var cell = new GridPosition(x, y);
                    if (covered.Add(cell))
                    {
                        PlaceAt(scene, "Floor", cell).AddComponent<Tile>();
                    }
                }
            }
        }
        foreach (var (cell, add) in myEntities)
        {
            add(PlaceAt(scene, "Entity", cell));
        }
    }

    /// <summary>Loads the stage into a fresh headless engine. Nothing has registered until the first frame.</summary>
    public StageRun Load(int seed = 0)
    {
        var host = ErrorWatch.Watch(new HeadlessHost(seed: seed));
        host.Engine.Scenes.Catalogue.Register(SceneName, Build);
        host.Engine.Boot(SceneName);
        return new StageRun(host);
    }

    private static void Add<T>(GameObject target, Action<T>? configure) where T : Component, new()
    {
        var added = target.AddComponent<T>();
        configure?.Invoke(added);
    }

    private GameObject PlaceAt(Scene scene, string kind, GridPosition cell)
    {
        var placed = scene.CreateObject($"{kind} {cell}");
        placed.transform.Position = new System.Numerics.Vector3(cell.x * TileSize, 0f, cell.y * TileSize);
        return placed;
    }
}
