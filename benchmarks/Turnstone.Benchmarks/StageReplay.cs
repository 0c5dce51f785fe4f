using Turnstone.Desktop.CommandLine;
using Turnstone.Desktop.Hosting;
using Turnstone.Desktop.Input;
using Turnstone.Input;
using Turnstone.Stage;

namespace Turnstone.Benchmarks;

/// <summary>
/// A stage played as <c>--headless --swipes</c> plays it: the swipe feed as the input, the
/// game's own start, a frame of the host and the result watch after it. The player goes back
/// and forth (the first pair of opposite swipes that keeps the stage going) with the turn
/// budget lifted, and the replay is warmed up to its steady state.
/// </summary>
internal sealed class StageReplay
{
    private const int WarmUpFrames = 1200;
    private static readonly string[] ourBackAndForth = ["RL", "LR", "UD", "DU"];

    private readonly HeadlessHost myHost;
    private readonly StageOutcome myOutcome = new();

    private StageReplay(LaunchOptions anOptions, string aPair)
    {
        // Far more swipes than any measurement plays.
        myHost = new HeadlessHost();
        GameStart.Boot(myHost.Engine, anOptions with { Headless = true, Swipes = string.Concat(Enumerable.Repeat(aPair, 500_000)) });
        myHost.Step(2);
        myOutcome.Observe();
        StageManager.ourInstance!.myStageTurnCount = int.MaxValue;
        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            Frame();
        }
    }

    private bool IsSteady => !myOutcome.HasEnded && StageManager.ourInstance!.myCurrentTurnIndex > 10;

    /// <param name="anOptions">What to open: a stage's scene, or a stage file.</param>
    public static StageReplay Start(LaunchOptions anOptions) =>
        ourBackAndForth.Select(pair => new StageReplay(anOptions, pair)).FirstOrDefault(static replay => replay.IsSteady)
        ?? throw new InvalidOperationException("Every back-and-forth ends the stage; none gives a steady state.");

    public void Frame()
    {
        myHost.Step();
        myOutcome.Observe();
    }

    /// <summary>Frames until the stage has moved on by one turn.</summary>
    public void Turn()
    {
        myHost.Engine.MakeCurrent();
        var stage = StageManager.ourInstance!;
        var turn = stage.myCurrentTurnIndex;
        do
        {
            Frame();
        }
        while (stage.myCurrentTurnIndex == turn);
    }
}
