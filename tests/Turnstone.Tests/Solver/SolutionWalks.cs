using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Tests.Solver;

/// <summary>
/// Swipe sequences that reach deep into a shipped stage: its solution for a stretch, then random
/// swipes. Random swipes from the start seldom get far, and would leave the later pieces (the
/// second key, the chest by the goal, the goal itself) untried. Seeded by the stage's name.
/// </summary>
internal sealed class SolutionWalks
{
    private readonly Random myRandom;

    public SolutionWalks(string aStageName)
    {
        myFile = StageFileReader.ReadBuiltIn(aStageName);
        myStage = RuleStage.From(myFile);
        mySolution = new StageSolver(myStage).Solve().mySwipes;
        myRandom = new Random(aStageName.Aggregate(17, static (seed, letter) => seed * 31 + letter));
    }

    public StageFile myFile { get; }

    public RuleStage myStage { get; }

    public IReadOnlyList<Direction> mySolution { get; }

    public int Next(int aBound) => myRandom.Next(aBound);

    /// <summary>An endless walk: the first <paramref name="aFollowed"/> swipes of the solution (a random number of them when null), then random swipes.</summary>
    public IEnumerable<Direction> Walk(int? aFollowed = null)
    {
        var followed = Math.Min(aFollowed ?? myRandom.Next(mySolution.Count + 1), mySolution.Count);
        for (var i = 0; i < followed; i++)
        {
            yield return mySolution[i];
        }
        while (true)
        {
            yield return (Direction)myRandom.Next(4);
        }
    }
}
