using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Turns the first SIGINT or SIGTERM into an orderly stop: the run loop ends after its frame, so
/// the window closes and an audio recording gets its final header. A run that has not stopped
/// within <see cref="GracePeriod"/> is busy outside its loop (building a scene, say) and ends at
/// once, as does a second signal; the recording's header is at most a second behind even then.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    /// <summary>Far longer than a frame, short enough to count as prompt.</summary>
    public static readonly TimeSpan GracePeriod = TimeSpan.FromSeconds(2);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly CancellationTokenSource _requested = new();
    private Timer? _deadline;
    private volatile bool _isRequested;

    public StopSignal()
    {
        _registrations = [Register(PosixSignal.SIGINT, 2), Register(PosixSignal.SIGTERM, 15)];
    }

    public bool IsRequested => _isRequested;

    /// <summary>Cancelled by the first signal, for work that runs outside a frame loop.</summary>
    public CancellationToken Token => _requested.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _deadline?.Dispose();
        _requested.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal, int number) => PosixSignalRegistration.Create(signal, context =>
    {
        if (_isRequested)
        {
            return;
        }
        context.Cancel = true;
        _isRequested = true;
        _requested.Cancel();
        // The shell's convention for a process ended by a signal.
        _deadline = new Timer(_ => Environment.Exit(128 + number), null, GracePeriod, Timeout.InfiniteTimeSpan);
    });
}
