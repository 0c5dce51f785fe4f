using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// A stage's board as one line of text, the way the solver's rules model prints it, and with
/// what only the game keeps (enemies' step lists and places in them, turns left): two boards
/// with the same text play on the same.
/// </summary>
internal static class BoardText
{
    /// <summary>Outcome, turn, keys, each piece's cell ("-" once it has left play), each row's tiles.</summary>
    public static string Snapshot(StageManager aStage, IReadOnlyList<Entity> somePieces, string anOutcome, int aTurnsPlayed)
    {
        // The live registry: a win ends its turn at once, so the one frozen for the turn still holds the key picked up on the way.
        var cells = somePieces.Select(piece => aStage.myEntities.ContainsLive(piece) ? aStage.GetEntityGridPosition(piece).ToString() : "-");
        var tiles = Enumerable.Range(0, aStage.myGridHeight).Select(y => string.Concat(Enumerable.Range(0, aStage.myGridWidth).Select(x => Describe(aStage.GetTile(new GridPosition(x, y))))));
        return $"{anOutcome} turns={aTurnsPlayed} keys={aStage.myKeyCount} pieces={string.Join(' ', cells)} tiles={string.Join('|', tiles)}";
    }

    /// <summary>The snapshot with the turns left and every enemy's step list and place in it.</summary>
    public static string State(StageManager aStage, IReadOnlyList<Entity> somePieces, string anOutcome, int aTurnsPlayed)
    {
        var enemies = somePieces.Select(static piece => piece is StepWalker walker
            ? $"{string.Concat(walker.mySteps.Select(static step => step.ToLetter()))}@{walker.myStepsIndex}"
            : null).OfType<string>();
        return $"{Snapshot(aStage, somePieces, anOutcome, aTurnsPlayed)} left={aStage.myTurnsLeft} enemies={string.Join(' ', enemies)}";
    }

    private static char Describe(Tile? aTile) => aTile switch
    {
        null => ' ',
        HoleTile hole => hole.myIsFilled ? 'o' : 'O',
        BreakableTile breakable => (char)('0' + breakable.myStepCount),
        SpikeTile spikes => spikes.myIsExtended ? '!' : '^',
        _ => '.',
    };
}
