using System.Diagnostics;
using Turnstone.Desktop.Hosting;

namespace Turnstone.Benchmarks;

/// <summary>
/// One start of the game or of the bare window as its own process, timed from just before the
/// process is started: to the line it writes once its first frame is presented, and to its exit.
/// Both programs write that line the same way (<see cref="FirstFrameMark"/>).
/// </summary>
internal sealed class StartedProcess : IDisposable
{
    private readonly Process myProcess;
    private readonly Stopwatch myClock;
    private readonly string myCommand;
    private readonly Task<string> myError;
    private readonly TaskCompletionSource<double?> myFirstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="program">The file to start and the arguments that come before <paramref name="args"/>.</param>
    public StartedProcess(string[] program, string[] args)
    {
        var start = new ProcessStartInfo(program[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in program.Skip(1).Concat(args))
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment[FirstFrameMark.Variable] = "1";
        myCommand = string.Join(' ', program.Concat(args));
        myClock = Stopwatch.StartNew();
        myProcess = Process.Start(start)!;
        _ = ReadOutput();
        myError = myProcess.StandardError.ReadToEndAsync();
    }

    /// <summary>Milliseconds from the start to the first frame presented.</summary>
    public double FirstFrame() =>
        myFirstFrame.Task.GetAwaiter().GetResult() ?? throw new InvalidOperationException($"{myCommand} presented no frame: {Exited()}");

    /// <summary>Milliseconds from the start to the process's exit, which must be a clean one.</summary>
    public double Exit()
    {
        myProcess.WaitForExit();
        var elapsed = myClock.Elapsed.TotalMilliseconds;
        return myProcess.ExitCode == 0 ? elapsed : throw new InvalidOperationException(Exited());
    }

    public void Dispose() => myProcess.Dispose();

    private string Exited()
    {
        myProcess.WaitForExit();
        return $"{myCommand} exited with {myProcess.ExitCode}: {myError.Result}";
    }

    /// <summary>Reads the output to its end, telling the time as soon as the mark's line comes.</summary>
    private async Task ReadOutput()
    {
        while (await myProcess.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line == FirstFrameMark.Line)
            {
                myFirstFrame.TrySetResult(myClock.Elapsed.TotalMilliseconds);
            }
        }
        myFirstFrame.TrySetResult(null);
    }
}
