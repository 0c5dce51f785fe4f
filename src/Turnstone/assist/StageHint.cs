using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Solver;

namespace Turnstone.Assist;

/// <summary>
/// H asks for a hint: the solver searches on from the position the attempt's steps have reached
/// and the move layer plays the first step of the shortest win; where no win is left within the
/// budget, a line on the screen says so and points to undo and restart.
/// </summary>
public sealed class StageHint : Component
{
    /// <summary>What a hint says on a board that can no longer be won, naming the player's keys.</summary>
    public static string LostMessage(PreferenceStore aPreferences) =>
        $"This position can no longer be won. {Flow.KeyLabel.Text(aPreferences, Comfort.PlayerAction.Undo, "Undo")} or {Flow.KeyLabel.Text(aPreferences, Comfort.PlayerAction.Restart, "restart")}.";
    public const string TooLargeMessage = "No hint here: this stage is too large to search.";

    /// <summary>
    /// The most memory a hint's search takes, on any stage. It searches while the game waits, so
    /// it keeps to a hundred thousand small positions or so: a moment's work, and far more than
    /// any shipped stage needs. A larger search is for --solve.
    /// </summary>
    public const long SearchMemoryLimit = 8L * 1024 * 1024;

    // Long enough to read a sentence.
    private const float MessageSeconds = 3f;

    private static readonly EngineLocal<StageHint> ourSlot = new();

    private readonly List<Direction> myAttempt = new();
    private RuleStage? myRules;
    private TextLabel? myMessage;
    private GameObject? myPlate;
    private float myMessageLeft;
    private bool myIsAsked;

    public static StageHint? ourInstance => ourSlot.Value;

    /// <summary>The stage file the scene was built from; the hints search it.</summary>
    public StageFile? myStage;

    /// <summary>
    /// Plays the solver's next swipe, or says that the position cannot be won any more. Asked
    /// while the player may not act yet (a hop still playing, swipes of the player's still to
    /// play, the stage still fading in), it is given as soon as the player may, for the board as
    /// it then stands.
    /// </summary>
    public void GiveHint()
    {
        myIsAsked = true;
        TryGiveHint();
    }

    private void TryGiveHint()
    {
        if (myStage is not { } stage || MoveLayer.ourInstance is not { myIsWaitingForMove: true } moves)
        {
            return;
        }
        myIsAsked = false;
        myRules ??= RuleStage.From(stage);
        moves.CopyAttempt(myAttempt);
        var result = new StageSolver(myRules, SearchMemoryLimit).Solve(myAttempt);
        switch (result.myVerdict)
        {
            case SolverVerdict.Solved when result.mySwipes.Count > 0:
                moves.Give(result.mySwipes[0]);
                Say("");
                break;
            case SolverVerdict.TooLarge:
                Say(TooLargeMessage);
                break;
            default:
                Say(LostMessage(Engine.Preferences));
                break;
        }
    }

    /// <summary>What the hint last said, while it is showing; empty otherwise.</summary>
    public string mySaying => myMessage?.Text ?? "";

    protected override void OnCreate()
    {
        ourSlot.Value = this;
        var screen = HintScreen.Build(Engine.CreateObject("Hint Message", transform));
        myPlate = screen[HintScreen.PlateName];
        myMessage = screen.Get<TextLabel>(HintScreen.LineName);
    }

    protected override void OnUpdate()
    {
        // A paused stage is not played: a hint asked under the menu is not given after it.
        if (Comfort.PlayerKeys.IsPressed(Engine, Comfort.PlayerAction.Hint) && Engine.Clock.TimeScale > 0f)
        {
            GiveHint();
        }
        else if (myIsAsked)
        {
            TryGiveHint();
        }
        if (myMessageLeft > 0f)
        {
            myMessageLeft -= Engine.Clock.UnscaledDeltaTime;
            if (myMessageLeft <= 0f)
            {
                Say("");
            }
        }
    }

    private void Say(string aText)
    {
        myMessageLeft = aText.Length > 0 ? MessageSeconds : 0f;
        if (myPlate?.GetComponent<UIRect>() is { } rect)
        {
            var isBoxOpen = Engine.FindFirst<DialogueManager>() is { myIsOpen: true };
            rect.Offset = new Vec2(0f, HintScreen.BottomMargin + (isBoxOpen ? DialogueBoxScreen.Top : 0f));
        }
        if (myMessage is not null)
        {
            myMessage.Text = aText;
        }
        myPlate?.SetActive(aText.Length > 0);
    }
}
