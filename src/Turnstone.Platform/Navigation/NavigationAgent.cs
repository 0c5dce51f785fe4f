using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Walks its object over the ground to a destination: straight across the horizontal plane at
/// <see cref="Speed"/> units per second of game time, keeping its own height, turning to face
/// the way it walks at <see cref="AngularSpeed"/>. It stops once it stands within
/// <see cref="StoppingDistance"/> of the destination, or on the destination itself when that is 0.
/// The ground has no obstacles here: content keeps destinations where the agent may walk.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public float StoppingDistance { get; set; }

    /// <summary>Where the agent walks to; null once it has arrived, or before it was given one.</summary>
    public Vector3? Destination { get; set; }

    public bool HasArrived => Destination is null;

    /// <summary>Distance left on the ground to the destination; 0 once there.</summary>
    public float RemainingDistance => Destination is { } destination ? Flat(destination - transform.Position).Length() : 0f;

    protected internal override void OnUpdate()
    {
        if (Destination is not { } destination)
        {
            return;
        }
        var toGo = Flat(destination - transform.Position);
        var distance = toGo.Length();
        if (distance <= StoppingDistance)
        {
            Destination = null;
            return;
        }
        var step = Speed * Engine.Clock.DeltaTime;
        var direction = toGo / distance;
        Face(direction);
        if (step >= distance - StoppingDistance)
        {
            transform.Position += direction * (distance - StoppingDistance);
            Destination = null;
            return;
        }
        transform.Position += direction * step;
    }

    private void Face(Vector3 direction)
    {
        var forward = transform.Forward;
        var yaw = YawOf(forward);
        var turn = Wrap(YawOf(direction) - yaw);
        var most = AngularSpeed * Engine.Clock.DeltaTime;
        // The agent stands upright: only its turn about the vertical is kept.
        transform.Rotation = Transform.RotationFromAngles(new Vector3(0f, yaw + Math.Clamp(turn, -most, most), 0f));
    }

    /// <summary>Degrees about the vertical: 0 faces +z and 90 faces +x.</summary>
    private static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>An angle difference in (-180, 180], so the agent turns the short way round.</summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }

    private static Vector3 Flat(Vector3 offset) => offset with { Y = 0f };
}
