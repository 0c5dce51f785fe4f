namespace Turnstone.Leftovers;

/// <summary>
/// A stand-alone grid of integer values laid out in the world's x/y plane, cell (0, 0) having
/// its corner at <c>originPosition</c>. Writes inside the grid raise <see cref="OnGridValueChanged"/>;
/// reads and writes outside it are ignored (reads give 0). No stage logic uses it.
/// </summary>
public sealed class Grid
{
    private readonly int width;
    private readonly int height;
    private readonly float cellSize;
    private readonly Vec3 originPosition;
    private readonly int[,] gridArray;

    public Grid(int width, int height, float cellSize, Vec3 originPosition)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A grid cell needs an edge longer than zero.");
        }
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        this.originPosition = originPosition;
        gridArray = new int[width, height];
    }

    /// <summary>Raised after a value inside the grid has been stored, with the grid as sender.</summary>
    public event EventHandler<OnGridValueChangedEventArgs>? OnGridValueChanged;

    public int GetWidth() => width;

    public int GetHeight() => height;

    public float GetCellSize() => cellSize;

    /// <summary>The world position of the corner of cell (x, y), the corner nearest the origin.</summary>
    public Vec3 GetWorldPosition(int x, int y) => new Vec3(x, y, 0f) * cellSize + originPosition;

    public void SetValue(int x, int y, int value)
    {
        if (!IsInside(x, y))
        {
            return;
        }
        gridArray[x, y] = value;
        OnGridValueChanged?.Invoke(this, new OnGridValueChangedEventArgs(x, y));
    }

    public void SetValue(Vec3 worldPosition, int value)
    {
        GetXY(worldPosition, out var x, out var y);
        SetValue(x, y, value);
    }

    public int GetValue(int x, int y) => IsInside(x, y) ? gridArray[x, y] : 0;

    public int GetValue(Vec3 worldPosition)
    {
        GetXY(worldPosition, out var x, out var y);
        return GetValue(x, y);
    }

    /// <summary>The cell that holds a world position; a position left of or below the origin lies in a negative cell.</summary>
    internal void GetXY(Vec3 worldPosition, out int x, out int y)
    {
        var local = worldPosition - originPosition;
        x = (int)MathF.Floor(local.X / cellSize);
        y = (int)MathF.Floor(local.Y / cellSize);
    }

    private bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < width && y < height;

    /// <summary>The cell whose value changed.</summary>
    public sealed record OnGridValueChangedEventArgs(int x, int y);
}
