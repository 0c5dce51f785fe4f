namespace Turnstone.Platform;

/// <summary>
/// Ray casts against the active, enabled box colliders of the loaded scenes and the survivors,
/// and the contacts between them. Picking may run every frame, so a cast fills a list the
/// service keeps and allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly List<BoxCollider> _colliders = new();

    private readonly ContactTracker _contacts;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _contacts = new ContactTracker(engine);
    }

    /// <summary>Raises the contact hooks of the pairs that started to overlap; the engine calls it after each fixed step.</summary>
    internal void RaiseContacts() => _contacts.Step();

    /// <summary>
    /// The nearest collider that the ray enters within <paramref name="maxDistance"/>, or null.
    /// With <paramref name="layerName"/> only colliders whose object is on that layer count;
    /// trigger colliders count only when <paramref name="includeTriggers"/> is set.
    /// </summary>
    public RaycastHit? Raycast(Ray ray, float maxDistance = float.PositiveInfinity, string? layerName = null, bool includeTriggers = true)
    {
        var length = ray.Direction.Length();
        if (!(length > 0f) || !(maxDistance >= 0f))
        {
            return null;
        }
        // Distances are measured in world units whatever length the caller's direction has.
        var unitRay = new Ray(ray.Origin, ray.Direction / length);

        _colliders.Clear();
        _engine.CollectActive(_colliders);
        BoxCollider? nearest = null;
        var nearestDistance = 0f;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if ((collider.IsTrigger && !includeTriggers)
                || (layerName is not null && collider.gameObject.Layer != layerName))
            {
                continue;
            }
            if (!collider.TryIntersect(unitRay, out var distance) || distance > maxDistance)
            {
                continue;
            }
            // Ties go to the first in scene order, so a cast always picks the same collider.
            if (nearest is null || distance < nearestDistance)
            {
                nearest = collider;
                nearestDistance = distance;
            }
        }
        // Drop the references, so that a cast keeps no destroyed object alive.
        _colliders.Clear();
        return nearest is null ? null : new RaycastHit(nearest, nearestDistance, unitRay.Origin + unitRay.Direction * nearestDistance);
    }
}
