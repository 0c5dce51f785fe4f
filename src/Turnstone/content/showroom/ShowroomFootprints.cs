using System.Numerics;
using Turnstone.Leftovers;

namespace Turnstone.Content;

/// <summary>
/// The value grid at work in the showroom: the grid lies in its board's plane, counts every cell
/// the walker steps into, and each change notice raises that cell's block and warms its colour,
/// so the floor becomes a map of where the walker has been.
/// </summary>
public sealed class ShowroomFootprints : Component
{
    private const float BaseHeight = 0.04f;
    private const float HeightPerStep = 0.04f;
    private const int WarmestCount = 6;

    // An untrodden cell is slate; a trodden one glows from ember to gold with its count, never
    // passing through the grey between slate and gold.
    private static readonly Color ourCold = new(0.36f, 0.42f, 0.5f);
    private static readonly Color ourEmber = new(0.86f, 0.42f, 0.22f);
    private static readonly Color ourWarm = new(0.98f, 0.84f, 0.3f);

    private (int myX, int myY) myLastCell = (-1, -1);

    public Grid? myGrid { get; private set; }

    public Transform? myWalker { get; set; }

    /// <summary>The blocks of the cells, indexed [x, y], children of this object.</summary>
    public MeshRenderer[,] myBlocks { get; private set; } = new MeshRenderer[0, 0];

    /// <summary>Makes the grid and its cell blocks; the board's plane is this object's local x/y.</summary>
    public void Lay(int aWidth, int aHeight, float aCellSize)
    {
        myGrid = new Grid(aWidth, aHeight, aCellSize, Vec3.Zero);
        myBlocks = new MeshRenderer[aWidth, aHeight];
        for (var x = 0; x < aWidth; x++)
        {
            for (var y = 0; y < aHeight; y++)
            {
                var block = Engine.CreateObject($"Cell {x},{y}", transform);
                myBlocks[x, y] = block.AddComponent<MeshRenderer>();
                Show(x, y);
            }
        }
        myGrid.OnGridValueChanged += (_, aCell) => Show(aCell.x, aCell.y);
    }

    protected override void OnUpdate()
    {
        if (myGrid is null || myWalker is null || !Matrix4x4.Invert(transform.WorldMatrix, out var toBoard))
        {
            return;
        }
        var onBoard = Vector3.Transform(myWalker.Position, toBoard);
        myGrid.GetXY(onBoard, out var x, out var y);
        if ((x, y) == myLastCell)
        {
            return;
        }
        myLastCell = (x, y);
        // Off the board the grid stores nothing and says nothing.
        myGrid.SetValue(x, y, myGrid.GetValue(x, y) + 1);
    }

    /// <summary>The block stands out of the board (local −z is up) by its count.</summary>
    private void Show(int aX, int aY)
    {
        var value = myGrid!.GetValue(aX, aY);
        var size = myGrid.GetCellSize();
        var height = BaseHeight + HeightPerStep * Math.Min(value, WarmestCount);
        var block = myBlocks[aX, aY];
        var corner = myGrid.GetWorldPosition(aX, aY);
        block.transform.LocalPosition = corner + new Vec3(size * 0.5f, size * 0.5f, -height * 0.5f);
        block.transform.LocalScale = new Vec3(size * 0.86f, size * 0.86f, height);
        block.Color = value <= 0 ? ourCold : Color.Lerp(ourEmber, ourWarm, (Math.Min(value, WarmestCount) - 1) / (WarmestCount - 1f));
    }
}
