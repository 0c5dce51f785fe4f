namespace Turnstone.Tests.Platform;

/// <summary>A component that only exists to own tasks in tests.</summary>
internal sealed class TaskOwner : Component
{
}
