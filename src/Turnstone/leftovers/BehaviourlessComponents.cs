namespace Turnstone.Leftovers;

// Early components that never gained any behaviour. Content may still carry them, so they stay
// as names that do nothing.

public sealed class Destroy : Component
{
}

public sealed class MenuScripts : Component
{
}

public sealed class Testing : Component
{
}
