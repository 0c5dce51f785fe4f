using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Tests.Solver;

/// <summary>
/// Swipe sequences that reach deep into a shipped stage: its solution for a stretch, then random
/// swipes. Random swipes from the start seldom get far, and would leave the later pieces (the
/// second key, the chest by the goal, the goal itself) untried. Each walk has its own seed, made
/// from the stage's name and the walk's number, so walks can run side by side and any one of
/// them can be played again alone.
/// </summary>
internal sealed class SolutionWalks
{
    // Draws of a wary walk's swipe before it takes one that loses.
    private const int WaryDraws = 4;

    private readonly int mySeed;
    private readonly bool myOddWalksAreWary;

    public SolutionWalks(string aStageName)
        : this(StageFileReader.ReadBuiltIn(aStageName), aStageName)
    {
    }

    /// <summary>
    /// Walks on any stage file; one that cannot be won within its budget is walked at random from
    /// the start. With <paramref name="anOddWalksAreWary"/> the odd walks play on where a random
    /// walk soon dies, on a stage crowded with pits and enemies: each of their random swipes that
    /// the rules model loses at once is drawn again, a few times, while another might not lose.
    /// </summary>
    public SolutionWalks(StageFile aFile, string aSeedName, bool anOddWalksAreWary = false)
    {
        myOddWalksAreWary = anOddWalksAreWary;
        myFile = aFile;
        myStage = RuleStage.From(myFile);
        mySolution = new StageSolver(myStage).Solve().mySwipes;
        mySeed = aSeedName.Aggregate(17, static (seed, letter) => seed * 31 + letter);
    }

    /// <summary>The shipped stages by name, and the test stage files beside the tests by file name, as theory data reads them.</summary>
    public static TheoryData<string> EveryStage()
    {
        var names = new TheoryData<string>(StageFileReader.BuiltInNames());
        foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Stages"), "*.stage").Order(StringComparer.Ordinal))
        {
            names.Add(Path.GetFileName(path));
        }
        return names;
    }

    /// <summary>Walks on a stage of <see cref="EveryStage"/>.</summary>
    public static SolutionWalks For(string aName) => aName.EndsWith(".stage", StringComparison.Ordinal)
        ? new SolutionWalks(StageFileReader.ReadFile(Path.Combine(AppContext.BaseDirectory, "Stages", aName)), aName)
        : new SolutionWalks(aName);

    public StageFile myFile { get; }

    public RuleStage myStage { get; }

    public IReadOnlyList<Direction> mySolution { get; }

    /// <summary>
    /// Walk number <paramref name="aWalk"/>, endless: the first <paramref name="aFollowed"/>
    /// swipes of the solution (a random number of them when null), then random swipes.
    /// </summary>
    public IEnumerable<Direction> Walk(int aWalk, int? aFollowed = null)
    {
        var random = new Random(Seed(aWalk));
        var followed = Math.Min(aFollowed ?? random.Next(mySolution.Count + 1), mySolution.Count);
        if (!myOddWalksAreWary || aWalk % 2 == 0)
        {
            for (var i = 0; i < followed; i++)
            {
                yield return mySolution[i];
            }
            while (true)
            {
                yield return (Direction)random.Next(4);
            }
        }

        var board = new RuleBoard(myStage);
        var probe = new RuleBoard(myStage);
        var turn = board.Start() == TurnOutcome.Running ? 0 : 1;
        for (var i = 0; i < followed; i++)
        {
            board.PlayTurn(mySolution[i], turn++);
            yield return mySolution[i];
        }
        while (true)
        {
            var swipe = (Direction)random.Next(4);
            for (var draw = 1; draw < WaryDraws && Loses(probe, board.myState, swipe, turn); draw++)
            {
                swipe = (Direction)random.Next(4);
            }
            board.PlayTurn(swipe, turn++);
            yield return swipe;
        }
    }

    private static bool Loses(RuleBoard aProbe, ReadOnlySpan<byte> aState, Direction aSwipe, int aTurn)
    {
        aProbe.Load(aState);
        return aProbe.PlayTurn(aSwipe, aTurn) == TurnOutcome.Lost;
    }

    /// <summary>
    /// The steps of walk number <paramref name="aWalk"/>, as long as its length, stopped short of
    /// the step that ends the stage as the rules model plays it, or, with
    /// <paramref name="aKeepsALoss"/>, short of a win only (a loss can be taken back, a win not).
    /// </summary>
    public List<Direction> StepsInPlay(int aWalk, bool aKeepsALoss)
    {
        var model = new ModelReplay(myStage);
        var steps = new List<Direction>();
        foreach (var step in Walk(aWalk).Take(Length(aWalk)))
        {
            model.Swipe(step);
            if (model.IsWon || (model.HasEnded && !aKeepsALoss))
            {
                break;
            }
            steps.Add(step);
            if (model.HasEnded)
            {
                break;
            }
        }
        return steps;
    }

    /// <summary>A length for walk number <paramref name="aWalk"/>: 1 to the stage's budget.</summary>
    public int Length(int aWalk) => 1 + new Random(Seed(aWalk) + 1).Next(myFile.myTurnCount);

    // Not HashCode.Combine: its seed changes from run to run.
    private int Seed(int aWalk) => unchecked(mySeed * 7919 + aWalk * 2);
}
