/*
 * Pins down a grid of integer cells in the XY plane: the mapping from a cell to its world corner
 * and back, values stored by cell or by world point, and the event that announces a store. The
 * tests share the shape of one small grid whose corners lie at x = 5 + 10 * column and y = 10 *
 * row.
 */
using System.Numerics;
using Turnstone.Leftovers;

namespace Turnstone.Tests.Leftovers;

public class GridTests
{
    // Three columns and two rows of ten units, the corner of cell (0, 0) at x = 5.
    private readonly Grid myGrid = new(3, 2, 10f, new Vector3(5f, 0f, 0f));

    [Fact]
    public void CellsMapToTheirCornersInTheXYPlane()
    {
        Assert.Equal(new Vector3(15f, 10f, 0f), myGrid.GetWorldPosition(1, 1));
        // Cell (3, 2) is outside the grid, yet its corner is computed all the same: 5 + 30 and 20.
        Assert.Equal(new Vector3(35f, 20f, 0f), myGrid.GetWorldPosition(3, 2));
        Assert.Equal((3, 2, 10f), (myGrid.GetWidth(), myGrid.GetHeight(), myGrid.GetCellSize()));
    }

    [Theory]
    [InlineData(14.9f, 19.9f, 0, 1)]
    [InlineData(15f, 10f, 1, 1)]
    [InlineData(34.9f, 0f, 2, 0)]
    [InlineData(4.9f, 0f, -1, 0)]
    [InlineData(5f, -0.1f, 0, -1)]
    [InlineData(35f, 5f, 3, 0)]
    public void AWorldPositionFallsInTheCellWhoseCornerIsAtOrBelowIt(float x, float y, int cellX, int cellY)
    {
        // The z of 99 must play no part. For x = 4.9 the quotient is -0.01, which has to round
        // down to -1; cutting off the fraction would give column 0.
        myGrid.GetXY(new Vector3(x, y, 99f), out var foundX, out var foundY);

        Assert.Equal((cellX, cellY), (foundX, foundY));
    }

    [Fact]
    public void ValuesAreStoredInsideTheGridAndEachStoreIsAnnounced()
    {
        var notices = new List<(object? Sender, int X, int Y)>();
        myGrid.OnGridValueChanged += (sender, args) => notices.Add((sender, args.x, args.y));

        myGrid.SetValue(2, 1, 7);
        myGrid.SetValue(new Vector3(14.9f, 19.9f, 0f), 4);

        Assert.Equal(7, myGrid.GetValue(2, 1));
        Assert.Equal(4, myGrid.GetValue(0, 1));
        Assert.Equal(4, myGrid.GetValue(new Vector3(5f, 10f, 0f)));
        Assert.Equal(0, myGrid.GetValue(1, 0));
        Assert.Equal(new[] { ((object?)myGrid, 2, 1), (myGrid, 0, 1) }, notices);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(0, -1)]
    public void OutsideTheGridNothingIsStoredOrAnnouncedAndReadsGiveZero(int x, int y)
    {
        var notices = 0;
        myGrid.OnGridValueChanged += (_, _) => notices++;

        myGrid.SetValue(x, y, 7);

        Assert.Equal(0, notices);
        Assert.Equal(0, myGrid.GetValue(x, y));
        Assert.Equal(0, myGrid.GetValue(new Vector3(4.9f, 0f, 0f)));
        // The pair i % 3, i / 3 runs through all six cells, so a store that spilled into a
        // neighbouring cell would show.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0, myGrid.GetValue(i % 3, i / 3)));
    }
}
