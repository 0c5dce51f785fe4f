namespace Turnstone.Tests.Platform;

/// <summary>A wait object that tests open by hand.</summary>
internal sealed class Gate : WaitObject
{
    public bool IsOpen { get; set; }

    public override bool KeepWaiting => !IsOpen;
}
