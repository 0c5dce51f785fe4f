using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>A loaded test stage on its own headless engine.</summary>
public sealed class StageRun
{
    public StageRun(HeadlessHost host)
    {
        Host = host;
        Stage = StageManager.ourInstance ?? throw new InvalidOperationException("The stage scene made no stage manager.");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public StageManager Stage { get; }

    public long Frame => Engine.Clock.FrameCount;

    public T Find<T>() where T : class =>
        Engine.FindFirst<T>() ?? throw new InvalidOperationException($"The stage has no active {typeof(T).Name}.");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the player holds its turn event; returns the frames it took.</summary>
    public int StepUntilPlayerTurn(TestPlayer player, int maxFrames = 60) =>
        Host.StepUntil(() => player.IsHoldingTurn, maxFrames, "The player's turn");

    public IEnumerable<string> Messages(LogLevel level) => Host.LogSink.Messages(level);
}
