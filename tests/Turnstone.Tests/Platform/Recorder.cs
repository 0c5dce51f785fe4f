/*
 * Turns the lifecycle hooks of a component into "label.hook" entries, so recorders that share one
 * list show the order in which their hooks ran across objects.
 */
namespace Turnstone.Tests.Platform;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Recorder>? OnEveryFrame { get; set; }

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnFirstFrame() => Journal.Add($"{Label}.first");

    protected override void OnUpdate()
    {
        Journal.Add($"{Label}.update");
        // Runs after the update entry is written, so whatever the callback adds to the journal
        // lands behind it.
        OnEveryFrame?.Invoke(this);
    }

    protected override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
