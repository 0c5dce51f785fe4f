using System.Runtime.InteropServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Turns the first SIGINT or SIGTERM into an orderly stop: the run loop ends after its frame, so
/// the window closes and an audio recording gets its final header. A second signal ends the
/// process at once, as usual.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly PosixSignalRegistration[] myRegistrations;
    private volatile bool myIsRequested;

    public StopSignal()
    {
        myRegistrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)];
    }

    public bool IsRequested => myIsRequested;

    public void Dispose()
    {
        foreach (var registration in myRegistrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = !myIsRequested;
        myIsRequested = true;
    });
}
