using Turnstone.Solver;

namespace Turnstone.Tests.Solver;

/// <summary>The rules model played swipe by swipe, reporting its board in <see cref="GameReplay"/>'s words.</summary>
internal sealed class ModelReplay
{
    private readonly RuleStage myStage;
    private readonly RuleBoard myBoard;
    private TurnOutcome myOutcome;
    private int myTurns;

    public ModelReplay(RuleStage aStage)
    {
        myStage = aStage;
        myBoard = new RuleBoard(aStage);
        myOutcome = myBoard.Start();
        // The game counts a stage decided by the starting notices as ended in its first turn.
        myTurns = HasEnded ? 1 : 0;
    }

    public bool HasEnded => myOutcome != TurnOutcome.Running;

    public bool IsWon => myOutcome == TurnOutcome.Won;

    public void Swipe(Direction aDirection)
    {
        // The board gets the zero-based turn index, 0 for the first swipe, while myTurns
        // afterwards holds the number played.
        myOutcome = myBoard.PlayTurn(aDirection, myTurns++);
    }

    public string Snapshot()
    {
        var outcome = myOutcome switch
        {
            TurnOutcome.Won => "won",
            TurnOutcome.Lost => $"lost {myBoard.myDeathReason}",
            _ => "running",
        };
        var cells = Enumerable.Range(0, myStage.myPieceCount).Select(piece => myBoard.PieceCell(piece)?.ToString() ?? "-");
        var tiles = Enumerable.Range(0, myStage.myHeight).Select(y => string.Concat(Enumerable.Range(0, myStage.myWidth).Select(x => myBoard.DescribeTile(new GridPosition(x, y)))));
        return $"{outcome} turns={myTurns} keys={myBoard.myKeyCount} pieces={string.Join(' ', cells)} tiles={string.Join('|', tiles)}";
    }
}
