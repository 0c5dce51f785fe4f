/*
 * Tests the stage generator by checking its results with separate means: the text is read back
 * with StageFileReader, solved by StageSolver and played in GameReplay. The main theory then takes
 * pieces and special tiles away one at a time, through EachTakenAway and With, and solves each
 * reduced stage to show that the par depends on what was removed. The other tests cover repeatable
 * output, the figures in the file's opening comments, the choice of pieces, cancelling, and the
 * reading of a pieces list.
 */
using Turnstone.Content;
using Turnstone.Generator;
using Turnstone.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Generator;

public class StageGeneratorTests
{
    /// <summary>
    /// Two seeds for each difficulty, both bounds included: a fixed 11, and one that moves with the
    /// difficulty, 996 for 1 and 1996 for 2.
    /// </summary>
    public static TheoryData<int, int> SeedsOfEveryDifficulty()
    {
        var data = new TheoryData<int, int>();
        for (var difficulty = GeneratorSettings.LowestDifficulty; difficulty <= GeneratorSettings.HighestDifficulty; difficulty++)
        {
            data.Add(difficulty, 11);
            data.Add(difficulty, -4 + difficulty * 1000);
        }
        return data;
    }

    /// <summary>
    /// What makes a generated stage read as designed: the file reads back, its par is the solver's
    /// answer and the real game won in the solution's turns, the plain walk to the goal is not
    /// enough, the budget leaves a little slack, and each piece and special tile it places is one
    /// the par depends on.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeedsOfEveryDifficulty))]
    public void AGeneratedStageIsProvenAtItsParAndNeedsEveryPieceItPlaces(int difficulty, int seed)
    {
        var generated = StageGenerator.Generate(new GeneratorSettings { mySeed = seed, myDifficulty = difficulty });
        // All later checks use the stage read from the text, so they hold for what a player would
        // load and not only for the generator's own object.
        var stage = StageFileReader.Read("generated.stage", generated.myText);
        var figures = generated.myFigures;
        Assert.Equal(figures.myPar, stage.myPar);

        var solution = new StageSolver(RuleStage.From(stage)).Solve();
        Assert.Equal(SolverVerdict.Solved, solution.myVerdict);
        Assert.Equal(figures.myPar, solution.mySwipes.Count);
        // The solver works on RuleStage, a model of the rules; the replay shows that the game
        // itself agrees, both on the win and on the number of turns.
        var replay = new GameReplay(stage);
        foreach (var swipe in solution.mySwipes)
        {
            replay.Swipe(swipe);
        }
        Assert.True(replay.myIsWon, $"the game did not win {solution.myLetters} on\n{generated.myText}");
        Assert.Equal(figures.myPar, replay.TurnsPlayed);

        // If the par equalled the plain walk, the pieces would add nothing to the puzzle.
        Assert.True(figures.myPar > figures.myWalk, generated.myText);
        // For a par of 12 this allows a turn count of 12, 13 or 14.
        Assert.InRange(stage.myTurnCount + 1 - figures.myPar, 1, 3);
        Assert.NotEmpty(figures.myElements);
        foreach (var (cell, withoutIt) in EachTakenAway(stage))
        {
            // The reduced stage may be unsolvable or have another par; only a win in the same
            // number of swipes shows that the thing taken away did not matter.
            var result = new StageSolver(RuleStage.From(withoutIt)).Solve();
            Assert.False(
                result.myVerdict == SolverVerdict.Solved && result.mySwipes.Count == figures.myPar,
                $"the stage wins in its par without what stands at {cell}:\n{generated.myText}");
        }
    }

    [Fact]
    public void TheSameSettingsMakeTheSameTextAndAnotherSeedAnotherStage()
    {
        var settings = new GeneratorSettings { mySeed = 321, myDifficulty = 6 };
        var first = StageGenerator.Generate(settings).myText;
        Assert.Equal(first, StageGenerator.Generate(settings).myText);
        // Each variant changes one setting through with, so the difference in text comes from that
        // setting alone.
        Assert.NotEqual(first, StageGenerator.Generate(settings with { mySeed = 322 }).myText);
        Assert.NotEqual(first, StageGenerator.Generate(settings with { myDifficulty = 7 }).myText);
    }

    [Fact]
    public void TheFileOpensWithItsFiguresInComments()
    {
        var generated = StageGenerator.Generate(new GeneratorSettings { mySeed = 5, myDifficulty = 4, mySize = (11, 8) });
        var figures = generated.myFigures;
        // Only the unbroken block of comment lines at the top is taken; the first other line ends
        // it.
        var comments = generated.myText.Split('\n').TakeWhile(static line => line.StartsWith(';')).ToList();
        Assert.Equal(
        [
            "; generated: seed 5, difficulty 4, size 11x8, pieces box,key,chest,hole,spikes,breakable",
            $"; par {figures.myPar} (the walk to the goal alone is {figures.myWalk}), budget {figures.myTurns} turns ({figures.myTurns + 1 - figures.myPar} to spare)",
        ], comments.Take(2));
        // The plural s is optional because the counts may be 1.
        Assert.Matches($"^; the solution needs {figures.myPieceCount} pieces? of {figures.myKindCount} kinds?: ", comments[2]);
        Assert.StartsWith($"; dead positions: {figures.myDeadPositions} of {figures.myPositions} reachable (", comments[3]);
        Assert.Equal(11, generated.myStage.myWidth);
        Assert.Equal(8, generated.myStage.myHeight);
    }

    [Theory]
    [InlineData("box,hole")]
    [InlineData("key,chest")]
    [InlineData("spikes,enemy")]
    [InlineData("box,seeker,prop")]
    public void OnlyThePiecesAskedForAppear(string list)
    {
        var allowed = GeneratorElementWords.Parse(list);
        var generated = StageGenerator.Generate(new GeneratorSettings { mySeed = 9, myDifficulty = 4, myElements = allowed });
        // Masking with the complement leaves just the kinds that were not asked for: with
        // "box,hole" allowed, a key would remain and fail the test.
        Assert.Equal(GeneratorElements.None, generated.myFigures.myKinds & ~allowed);
        // The first line of the description ends in the list of pieces. Reading that list back
        // must give the same set, so the comparison does not depend on the order of the words.
        Assert.Equal(allowed, generated.myFigures.Describe(new GeneratorSettings { myElements = allowed })
            .First().Split("pieces ")[1] is var written ? GeneratorElementWords.Parse(written) : GeneratorElements.None);
    }

    [Fact]
    public void AStopStopsTheSearchAtOnce()
    {
        using var stop = new CancellationTokenSource();
        var heard = 0;
        Assert.ThrowsAny<OperationCanceledException>(() => StageGenerator.Generate(
            new GeneratorSettings { mySeed = 1, myDifficulty = 10 },
            _ =>
            {
                // The stop is asked for from inside the second progress report. The count staying
                // at 2 shows that the search reported nothing more afterwards.
                if (++heard == 2)
                {
                    stop.Cancel();
                }
            },
            stop.Token));
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// A row with a null problem must parse, whatever its case and spaces; the others must be
    /// refused with exactly the given message.
    /// </summary>
    [Theory]
    [InlineData("Box, KEY,chest", GeneratorElements.Box | GeneratorElements.Key | GeneratorElements.Chest, null)]
    [InlineData("box,,key", GeneratorElements.None, "an empty word in the list")]
    [InlineData("box,crate", GeneratorElements.None, "no piece \"crate\"")]
    [InlineData("hole,Hole", GeneratorElements.None, "\"hole\" is given twice")]
    public void APiecesListIsReadOrRefusedSayingWhy(string list, GeneratorElements expected, string? problem)
    {
        if (problem is null)
        {
            Assert.Equal(expected, GeneratorElementWords.Parse(list));
            // The fixed text fits the one valid row: writing gives lower-case words without
            // spaces.
            Assert.Equal("box,key,chest", GeneratorElementWords.Write(expected));
            return;
        }
        Assert.Equal(problem, Assert.Throws<FormatException>(() => GeneratorElementWords.Parse(list)).Message);
    }

    /// <summary>The stage once with each piece other than the player taken off, and once with each special tile made plain floor.</summary>
    private static IEnumerable<(GridPosition, StageFile)> EachTakenAway(StageFile aStage)
    {
        var floor = new StageTile { myKind = StageTileKind.Floor };
        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                var cell = new GridPosition(x, y);
                // Null where no piece stands on the cell.
                var piece = aStage.myPieces.FirstOrDefault(piece => piece.myCell == cell);
                var tile = aStage[x, y];
                // At most one thing is taken from a cell: a piece if there is one, or else its
                // special tile. The player's cell is passed over, since a stage without a player
                // could not be solved at all.
                if (piece is { myKind: not StagePieceKind.Player })
                {
                    yield return (cell, With(aStage, aStage.myPieces.Where(other => other != piece).ToList(), null));
                }
                else if (piece is null && tile.myKind is StageTileKind.Hole or StageTileKind.Spike or StageTileKind.Breakable)
                {
                    yield return (cell, With(aStage, aStage.myPieces, (cell, floor)));
                }
            }
        }
    }

    /// <summary>
    /// Builds a new stage from the given pieces and, if aChange is set, one replaced tile. The
    /// tiles are copied into an array of their own, so the stage under test stays unchanged for the
    /// next removal.
    /// </summary>
    private static StageFile With(StageFile aStage, IReadOnlyList<StagePiece> somePieces, (GridPosition myCell, StageTile myTile)? aChange)
    {
        var tiles = new StageTile[aStage.myWidth, aStage.myHeight];
        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                tiles[x, y] = aChange is { } change && change.myCell == new GridPosition(x, y) ? change.myTile : aStage[x, y];
            }
        }
        // Budget enough for any line, so that only the par decides.
        return new StageFile(aStage.mySource, aStage.myName, 199, aStage.myKeyCount, null, tiles, somePieces, []);
    }
}
