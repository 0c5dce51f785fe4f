using Turnstone.Stage;

namespace Turnstone.Moves;

/// <summary>
/// What was played on a stage, turn by turn, and the board before each: taking a turn back sets
/// that board straight back, whatever its depth. A restart is kept as a turn of its own, so that
/// it too can be taken back; the history then lives on into the stage loaded afresh. Turns taken
/// back wait to be played again until a new move is made. The boards lie one after another in
/// one array, made with room for the stage's budget, so that keeping a turn allocates nothing.
/// </summary>
public sealed class BoardHistory
{
    // A stage's budget may be far larger than anyone plays; the room made up front stops here and grows after.
    private const int MostWordsUpFront = 1 << 20;

    private readonly BoardWords myWords = new();
    private readonly List<Played> myPlayed;
    private readonly List<Played> myTakenBack;
    private int[] myBoards;

    public BoardHistory(string aStageScene, int aBoardLength, int aTurnBudget)
    {
        myStageScene = aStageScene;
        myBoardLength = aBoardLength;
        var turns = Math.Clamp(aTurnBudget, 0, MostWordsUpFront) + 2;
        var boards = (int)Math.Clamp((long)MostWordsUpFront / Math.Max(aBoardLength, 1), 1, turns);
        myBoards = new int[boards * aBoardLength];
        myPlayed = new List<Played>(turns);
        myTakenBack = new List<Played>(turns);
    }

    /// <summary>One entry: a step in a direction, or a restart.</summary>
    public readonly struct Played
    {
        public readonly bool myIsRestart;
        public readonly Direction myDirection;

        private Played(bool anIsRestart, Direction aDirection)
        {
            myIsRestart = anIsRestart;
            myDirection = aDirection;
        }

        public static Played Restart => new(true, Direction.Up);

        public static Played Step(Direction aDirection) => new(false, aDirection);
    }

    /// <summary>The stage scene the history belongs to.</summary>
    public string myStageScene { get; }

    public int myBoardLength { get; }

    /// <summary>Entries that can be taken back.</summary>
    public int myCount => myPlayed.Count;

    /// <summary>Entries taken back that can be played again.</summary>
    public int myTakenBackCount => myTakenBack.Count;

    /// <summary>The entry a redo would play again, the latest taken back.</summary>
    public Played myNextRedo => myTakenBack[^1];

    /// <summary>
    /// Keeps the board as it stands and the entry about to be played from it. A new move forgets
    /// what was taken back; a redo keeps the rest of it.
    /// </summary>
    public void Record(StageManager aStage, Played anEntry, bool anIsRedo)
    {
        var offset = myPlayed.Count * myBoardLength;
        if (offset + myBoardLength > myBoards.Length)
        {
            Array.Resize(ref myBoards, Math.Max(myBoards.Length * 2, offset + myBoardLength));
        }
        myWords.Start(myBoards, offset, myBoardLength);
        aStage.SaveBoard(myWords);
        myPlayed.Add(anEntry);
        if (anIsRedo)
        {
            myTakenBack.RemoveAt(myTakenBack.Count - 1);
        }
        else
        {
            myTakenBack.Clear();
        }
    }

    /// <summary>Takes the last entry back: its board is set straight back on the stage, and the entry waits to be played again.</summary>
    public Played TakeBack(StageManager aStage)
    {
        var last = myPlayed.Count - 1;
        var entry = myPlayed[last];
        myPlayed.RemoveAt(last);
        myTakenBack.Add(entry);
        Restore(aStage, last);
        return entry;
    }

    /// <summary>Sets the stage's first board back, as a restart played again does.</summary>
    public void RestoreStart(StageManager aStage) => Restore(aStage, 0);

    /// <summary>The losing step becomes a restart: taking it back brings the board from before the loss.</summary>
    public void TurnLastIntoRestart()
    {
        if (myPlayed.Count > 0)
        {
            myPlayed[^1] = Played.Restart;
            myTakenBack.Clear();
        }
    }

    /// <summary>The steps of the attempt under way, first to last: those since the latest restart.</summary>
    public void CopyAttempt(List<Direction> someSteps)
    {
        someSteps.Clear();
        var first = myPlayed.Count;
        while (first > 0 && !myPlayed[first - 1].myIsRestart)
        {
            first--;
        }
        for (var i = first; i < myPlayed.Count; i++)
        {
            someSteps.Add(myPlayed[i].myDirection);
        }
    }

    private void Restore(StageManager aStage, int aBoard)
    {
        myWords.Start(myBoards, aBoard * myBoardLength, myBoardLength);
        aStage.RestoreBoard(myWords);
    }
}
