using Turnstone.Content;
using Turnstone.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

/// <summary>
/// The solver's rules model must decide every turn as the game does, or its solutions would not
/// be the game's: random swipe sequences over every shipped stage, played through the real game
/// headless and through the model, must leave the same board after every swipe. Random swipes
/// alone seldom get far into a stage, so most sequences first follow the stage's solution for a
/// random stretch (the first follows it to the goal) and only then wander off.
/// </summary>
public class ModelMatchesGameTests
{
    private const int SequencesPerStage = 200;

    public static TheoryData<string> Stages() => new(StageFileReader.BuiltInNames());

    [Theory]
    [MemberData(nameof(Stages))]
    public void RandomSwipesLeaveTheSameBoardInTheModelAsInTheGame(string aStageName)
    {
        var file = StageFileReader.ReadBuiltIn(aStageName);
        var stage = RuleStage.From(file);
        var solution = new StageSolver(stage).Solve().mySwipes;
        var random = new Random(aStageName.Aggregate(17, static (seed, letter) => seed * 31 + letter));
        for (var sequence = 0; sequence < SequencesPerStage; sequence++)
        {
            var followed = sequence == 0 ? solution.Count : random.Next(solution.Count + 1);
            var game = new GameReplay(file);
            var model = new ModelReplay(stage);
            var played = "";
            Assert.Equal(model.Snapshot(), game.Snapshot());
            while (!model.HasEnded)
            {
                var swipe = played.Length < followed ? solution[played.Length] : (Direction)random.Next(4);
                played += swipe.ToLetter();
                game.Swipe(swipe);
                model.Swipe(swipe);
                var expected = model.Snapshot();
                var actual = game.Snapshot();
                Assert.True(expected == actual, $"{aStageName} after {played}:\n model {expected}\n game  {actual}");
            }
            Assert.True(game.HasEnded, $"{aStageName} after {played}: the model ended, the game did not");
        }
    }
}
