/*
 * Checks the pool of step indicators that a stage owns: how many it starts with, which one it
 * hands out, and what state an indicator is in while idle and while used. Each test loads an empty
 * layout and needs no frame stepped, since the pool is ready once Load returns. Handles taken from
 * the pool are given back through RemoveIndicator, and the counts of idle and used ones are
 * compared along the way.
 */
using System.Numerics;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Stage;

public class VisualIndicatorTests
{
    [Fact]
    public void TheStageMakesEightIdleIndicatorsWhenItIsCreated()
    {
        var run = new StageLayout(3, 3).Load();
        var indicators = IndicatorObjects(run);

        Assert.Equal(8, indicators.Count);
        Assert.All(indicators, indicator =>
        {
            Assert.False(indicator.ActiveSelf);
            Assert.Equal(0, indicator.transform.ChildCount);
        });
        Assert.Empty(run.Stage.myVisualIndicators.myUsedIndicators);
    }

    /// <summary>
    /// The first indicator is given back before the second is taken, so it waits behind the seven
    /// that were never used. A pool that reused the latest one would return it again.
    /// </summary>
    [Fact]
    public void ATakenIndicatorIsTheOldestIdleOneActiveWithOneMarker()
    {
        var run = new StageLayout(3, 3).Load();
        var pool = run.Stage.myVisualIndicators;

        var first = pool.CreateNextStepIndicator();
        Assert.True(pool.RemoveIndicator(first));
        var second = pool.CreateNextStepIndicator();

        Assert.NotSame(first, second);
        var marker = Assert.Single(second.myIndicator.transform.Children);
        Assert.Equal("StepMarker", marker.gameObject.Name);
        Assert.True(second.myIndicator.gameObject.ActiveSelf);
        Assert.False(first.myIndicator.gameObject.ActiveSelf);
        // Giving an indicator back takes its marker off, which keeps a reused one from gathering a
        // second.
        Assert.Equal(0, first.myIndicator.transform.ChildCount);
        Assert.Equal(new[] { second }, pool.myUsedIndicators);
    }

    /// <summary>
    /// Eight exist, so the ninth take has to make one; after all are returned the idle count is 9,
    /// not 8.
    /// </summary>
    [Fact]
    public void ANinthTakeMakesAnotherIndicatorThatStaysInThePool()
    {
        var run = new StageLayout(3, 3).Load();
        var pool = run.Stage.myVisualIndicators;

        var taken = new List<VisualIndicators.IndicatorData>();
        for (var i = 0; i < 9; i++)
        {
            taken.Add(pool.CreateNextStepIndicator());
        }
        Assert.Equal(9, IndicatorObjects(run).Count);
        foreach (var handle in taken)
        {
            Assert.True(pool.RemoveIndicator(handle));
        }

        Assert.Equal(9, pool.myIdleCount);
        Assert.Empty(pool.myUsedIndicators);
    }

    /// <summary>
    /// The second call must report false and leave the idle count at 8; queuing the same indicator
    /// twice would let two users share it.
    /// </summary>
    [Fact]
    public void RemovingAHandleTwiceOnlyWorksOnce()
    {
        var run = new StageLayout(3, 3).Load();
        var pool = run.Stage.myVisualIndicators;
        var handle = pool.CreateNextStepIndicator();

        Assert.True(pool.RemoveIndicator(handle));
        Assert.False(pool.RemoveIndicator(handle));
        Assert.Equal(8, pool.myIdleCount);
    }

    [Fact]
    public void AnIndicatorStandsOnItsNextCellAndHidingKeepsItInUse()
    {
        var run = new StageLayout(6, 6).Load();
        var pool = run.Stage.myVisualIndicators;
        var handle = pool.CreateNextStepIndicator();
        var indicator = handle.myIndicator;

        // The second cell decides the place: (4, 2) becomes x 4 and z 2. The marker moves along as
        // a child.
        indicator.UpdatePosition(new GridPosition(3, 2), new GridPosition(4, 2));
        Assert.Equal(new Vector3(4f, 0f, 2f), indicator.transform.Position);
        Assert.Equal(new Vector3(4f, 0f, 2f), indicator.transform.GetChild(0).Position);

        indicator.Hide();
        Assert.False(indicator.gameObject.ActiveSelf);
        indicator.Show();
        Assert.True(indicator.gameObject.ActiveSelf);
        Assert.Contains(handle, pool.myUsedIndicators);

        // Returning the handle also puts the indicator back at the origin.
        pool.RemoveIndicator(handle);
        Assert.Equal(Vector3.Zero, indicator.transform.Position);
    }

    /// <summary>
    /// Finds indicators by name among the scene's root objects, inactive ones included, so it would
    /// miss any that were given a parent.
    /// </summary>
    private static List<GameObject> IndicatorObjects(StageRun run) =>
        run.Stage.gameObject.Scene.RootObjects.Where(root => root.Name == "VisualIndicator").ToList();
}
