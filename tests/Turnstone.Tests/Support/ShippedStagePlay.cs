using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Solver;
using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>
/// A shipped stage played through the whole game, headless, from its shortest solution: entered
/// from the main menu as a player enters it, greeted by its dialogue box, whose sentences Enter
/// goes on through one a turn from the middle of the solution on, so the box shows for the first
/// half of the play and is gone for the rest.
/// </summary>
internal sealed class ShippedStagePlay
{
    private readonly SolutionFeed myFeed = new();
    private readonly int myStageIndex;
    private readonly int[] myEnterTurns;

    public ShippedStagePlay(int aStageIndex)
    {
        myStageIndex = aStageIndex;
        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]);
        mySwipes = new StageSolver(RuleStage.From(file)).Solve().myLetters;
        myEnterTurns = Enumerable.Range(mySwipes.Length / 2, file.myDialogue.Count).ToArray();
        Host = ErrorWatch.Watch(new HeadlessHost(inputSource: myFeed));
        TurnstoneGame.RegisterScenes(Host.Engine.Scenes.Catalogue);
        SceneStart.Open(Host.Engine, SceneNames.MainMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string mySwipes { get; }

    /// <summary>Frames of the last play in which the dialogue box was open, and in which it was not.</summary>
    public (int myOpen, int myClosed) myBoxFrames { get; private set; }

    /// <summary>The stage entered last has been won.</summary>
    public bool myIsWon { get; private set; }

    private bool IsEnded => GameManager.ourInstance is { myIsHoldingResult: true };

    /// <summary>From wherever the game is, back to the main menu and into the stage, until the player may take the first turn.</summary>
    public void Enter()
    {
        var game = GameManager.ourInstance!;
        if (game.myIsInStage)
        {
            game.TransitionToMainMenu();
            Host.StepUntil(() => !game.myIsChangingScene && !game.myIsInStage, what: "the main menu");
        }
        game.TransitionToStage(myStageIndex);
        Host.Step();
        Host.StepUntil(() => StageManager.ourInstance is not null, what: "the stage");
        myIsWon = false;
        StageManager.ourInstance!.myStageMessages.myOnPlayerWon += () => myIsWon = true;
        Host.StepUntil(() => Host.Engine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true }, what: "the stage's first turn");
    }

    /// <summary>
    /// Plays the solution to the win. Returns the bytes the frames allocated, from the first
    /// swipe up to the frame that ends the stage; that frame, which writes the result panel, keeps
    /// the record and starts the way on, is the stage's end rather than its play.
    /// </summary>
    public long Play()
    {
        myFeed.Play(mySwipes, myEnterTurns);
        var allocated = 0L;
        var (open, closed) = (0, 0);
        for (var frames = 0; !IsEnded; frames++)
        {
            if (frames > 60 * 60)
            {
                throw new TimeoutException($"The solution {mySwipes} did not win within a minute.");
            }
            var isOpen = Host.Engine.FindFirst<DialogueManager>() is { myIsOpen: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!IsEnded)
            {
                allocated += bytes;
                (open, closed) = isOpen ? (open + 1, closed) : (open, closed + 1);
            }
        }
        myBoxFrames = (open, closed);
        return allocated;
    }
}
