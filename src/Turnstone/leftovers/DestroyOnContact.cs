namespace Turnstone.Leftovers;

/// <summary>Destroys the object of whatever collides with its object (triggers do not count).</summary>
public sealed class DestroyOnContact : Component
{
    protected override void OnCollisionEnter(BoxCollider other) => Engine.Destroy(other.gameObject);
}
