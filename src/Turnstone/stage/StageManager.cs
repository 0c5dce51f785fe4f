using Turnstone.Pieces;
using Turnstone.Tiles;

namespace Turnstone.Stage;

/// <summary>
/// The heart of a stage: the grid of tiles and entities, the registry of living entities with
/// their cells, the tiles that take turns, the player slot, the key count and the conversions
/// between cells and world positions. Pieces and tiles never search the scene for each other;
/// they ask the stage manager. The turn loop and the win and loss live in StageManager.Turns.cs.
/// </summary>
public sealed partial class StageManager : Component
{
    private static readonly EngineLocal<StageManager> ourSlot = new();

    /// <summary>Keys the player carries; the key adds to it and the locked box spends it.</summary>
    public int myKeyCount;

    /// <summary>The marker each step indicator shows.</summary>
    public Template? myStepIndicatorTemplate;

    /// <summary>The marker of the wanderer's next step, which crushes rather than guards: its own shape.</summary>
    public Template? myWandererStepIndicatorTemplate;

    public int myGridWidth = 10;
    public int myGridHeight = 10;

    /// <summary>Side of one cell in world units; must be greater than zero.</summary>
    public float myTileSize = 1f;

    /// <summary>The turn budget: the player acts in this many turns plus one.</summary>
    public int myStageTurnCount = 10;

    private Tile?[,] myTileGrid = new Tile?[0, 0];
    private Entity?[,] myEntityGrid = new Entity?[0, 0];

    /// <summary>The stage manager of the loaded stage; none once it is destroyed.</summary>
    public static StageManager? ourInstance => ourSlot.Value;

    /// <summary>For pieces and tiles, which cannot work without a stage: a scene without one is a content error.</summary>
    public static StageManager ourRequiredInstance =>
        ourInstance ?? throw new InvalidOperationException("There is no stage manager in the loaded scenes.");

    public VisualIndicators myVisualIndicators { get; } = new();

    public StageMesssages myStageMessages { get; } = new();

    internal FreezableDictionaryWrapper<Entity, EntityData> myEntities { get; } = new();

    internal FreezableHashSetWrapper<Tile> myTurnEventSubscribedTiles { get; } = new();

    internal FreezableValue<Player?> myPlayer { get; } = new(null);

    internal CriticalRegion myProtectedTurnRegion { get; } = new();

    public Vec3 GetEntityWorldPositionFromTilePosition(GridPosition aPosition) =>
        new(aPosition.x * myTileSize, 0f, aPosition.y * myTileSize);

    public GridPosition GetTilePositionFromWorldTile(Vec3 aPosition) =>
        new((int)MathF.Floor(aPosition.X / myTileSize), (int)MathF.Floor(aPosition.Z / myTileSize));

    /// <summary>Entities map to cells exactly as tiles do.</summary>
    public GridPosition GetTilePositionFromWorldEntity(Vec3 aPosition) => GetTilePositionFromWorldTile(aPosition);

    public bool IsPositionInGrid(GridPosition aPosition) =>
        aPosition.x >= 0 && aPosition.x < myGridWidth && aPosition.y >= 0 && aPosition.y < myGridHeight;

    /// <summary>The tile of a cell inside the grid; a cell outside fails with an out-of-range failure.</summary>
    public Tile? GetTile(GridPosition aPosition) => myTileGrid[aPosition.x, aPosition.y];

    /// <summary>The entity of a cell inside the grid; a cell outside fails with an out-of-range failure.</summary>
    public Entity? GetEntity(GridPosition aPosition) => myEntityGrid[aPosition.x, aPosition.y];

    /// <summary>The entity's cell as the registry currently shows it (frozen during a turn).</summary>
    public GridPosition GetEntityGridPosition(Entity anEntity) => GetEntityData(anEntity).myGridPosition;

    public GridPosition SubtractEntityGridPositions(Entity aLHS, Entity aRHS) =>
        GetEntityGridPosition(aLHS) - GetEntityGridPosition(aRHS);

    /// <summary>Inside the grid, on a tile that accepts the entity, and free of other entities.</summary>
    public bool CanEntityMoveToPosition(Entity anEntity, GridPosition aNewPosition)
    {
        if (!IsPositionInGrid(aNewPosition))
        {
            return false;
        }
        var tile = GetTile(aNewPosition);
        return tile is not null && tile.CanEnter(anEntity) && GetEntity(aNewPosition) is null;
    }

    /// <summary>
    /// Puts a tile into the cell under it, replacing whatever was there. During a turn an entity
    /// already standing there is told at once that it stands on the new tile.
    /// </summary>
    public void RegisterTile(Tile aTile)
    {
        var position = GetTilePositionFromWorldTile(aTile.transform.Position);
        if (Engine.IsDevelopmentBuild)
        {
            EnsureEmptyTile(position);
        }
        myTileGrid[position.x, position.y] = aTile;
        if (myProtectedTurnRegion.myIsLocked && myEntityGrid[position.x, position.y] is { } entity)
        {
            aTile.OnEnter(entity);
        }
    }

    /// <summary>
    /// Puts a tile made during play (the hole a breaking tile leaves) into its cell at once, rather
    /// than before its first frame, and gives the entity standing there its enter notice, in a
    /// turn or not, so that the piece is dealt with before anything else happens. The tile's own
    /// registration later finds itself in place and does nothing.
    /// </summary>
    public void RegisterTileInPlay(Tile aTile)
    {
        RegisterTile(aTile);
        var position = GetTilePositionFromWorldTile(aTile.transform.Position);
        if (!myProtectedTurnRegion.myIsLocked && myEntityGrid[position.x, position.y] is { } entity)
        {
            aTile.OnEnter(entity);
        }
    }

    /// <summary>Whether the tile is the one registered on the cell under it.</summary>
    public bool IsTileRegistered(Tile aTile)
    {
        var position = GetTilePositionFromWorldTile(aTile.transform.Position);
        return IsPositionInGrid(position) && myTileGrid[position.x, position.y] == aTile;
    }

    /// <summary>Clears the tile's cell and stops its turns; nobody standing there is told.</summary>
    public void UnregisterTile(Tile aTile)
    {
        var position = GetTilePositionFromWorldTile(aTile.transform.Position);
        myTileGrid[position.x, position.y] = null;
        UnregisterTileForTurnEvents(aTile);
    }

    public void RegisterTileForTurnEvents(Tile aTile) => myTurnEventSubscribedTiles.Add(aTile);

    public void UnregisterTileForTurnEvents(Tile aTile) => myTurnEventSubscribedTiles.Remove(aTile);

    /// <summary>
    /// Records an entity in the cell under it. Registration order is turn order. During a turn
    /// the tile under it gives its enter notice at once.
    /// </summary>
    public void RegisterEntity(Entity anEntity)
    {
        var position = GetTilePositionFromWorldTile(anEntity.transform.Position);
        if (Engine.IsDevelopmentBuild)
        {
            EnsureNoEntity(position);
        }
        myEntityGrid[position.x, position.y] = anEntity;
        myEntities.Add(anEntity, new EntityData(position));
        if (anEntity is Player player)
        {
            myPlayer.Set(player);
        }
        if (myProtectedTurnRegion.myIsLocked && myTileGrid[position.x, position.y] is { } tile)
        {
            tile.OnEnter(anEntity);
        }
    }

    /// <summary>
    /// Frees the entity's cell and forgets it; the tile under it is not told. During a turn it
    /// stays in the frozen registry, and so keeps its turn, until the turn ends.
    /// </summary>
    public void UnregisterEntity(Entity anEntity)
    {
        var position = GetEntityData(anEntity).myGridPosition;
        myEntityGrid[position.x, position.y] = null;
        myEntities.Remove(anEntity);
        if (anEntity is Player)
        {
            myPlayer.Set(null);
        }
    }

    /// <summary>
    /// Moves an entity whose move the caller has already allowed. Both tiles are read before
    /// either notice, so a tile that breaks away on exit does not change who hears the enter;
    /// the exit always comes first. Placing the scene object is the caller's job.
    /// </summary>
    public void MoveEntity(Entity anEntity, GridPosition aNewPosition)
    {
        var record = GetEntityData(anEntity);
        var oldPosition = record.myGridPosition;
        var oldTile = myTileGrid[oldPosition.x, oldPosition.y];
        myEntityGrid[oldPosition.x, oldPosition.y] = null;
        myEntityGrid[aNewPosition.x, aNewPosition.y] = anEntity;
        record.myGridPosition = aNewPosition;
        var newTile = myTileGrid[aNewPosition.x, aNewPosition.y];
        oldTile?.OnExit(anEntity);
        newTile?.OnEnter(anEntity);
    }

    /// <summary>Development builds: a tile registering onto a cell that already has one.</summary>
    internal void EnsureEmptyTile(GridPosition aPosition)
    {
        if (GetTile(aPosition) is not null)
        {
            Engine.Log.Warning("Non empty tile: " + aPosition, this);
        }
    }

    /// <summary>Development builds: an entity registering onto a cell that already has one.</summary>
    internal void EnsureNoEntity(GridPosition aPosition)
    {
        if (GetEntity(aPosition) is { } occupant)
        {
            Engine.Log.Warning("Registering entity at occupied position!", this);
            Engine.Log.Warning(occupant.gameObject.Name, this);
            Engine.Log.Warning(aPosition.ToString(), this);
        }
    }

    protected override void OnCreate()
    {
        ourSlot.Value = this;
        myVisualIndicators.Initialize();
        AllocateGrid();
    }

    protected override void OnFirstFrame() => StartTask(TurnMachine());

    private void AllocateGrid()
    {
        myTileGrid = new Tile?[myGridWidth, myGridHeight];
        myEntityGrid = new Entity?[myGridWidth, myGridHeight];
    }

    /// <summary>The record of an entity in the registry as currently visible; fails when it is not there.</summary>
    private EntityData GetEntityData(Entity anEntity) => myEntities.myValue[anEntity];

    /// <summary>
    /// An entity's cell. Shared by the live and the frozen registry, so a move during a turn is
    /// seen through both.
    /// </summary>
    internal sealed class EntityData
    {
        public EntityData(GridPosition aGridPosition)
        {
            myGridPosition = aGridPosition;
        }

        public GridPosition myGridPosition;
    }
}
