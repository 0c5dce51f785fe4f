using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent,
/// and the ordered list of its children. World values are derived through the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
    }

    public GameObject gameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Local rotation given as angles in degrees about x, y and z (yaw about y turns +z toward +x).</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = RotationFromAngles(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, InverseOf(Parent.WorldMatrix));
    }

    // System.Numerics composes right to left: a * b turns by b first, then by a, so the
    // parent's rotation stands on the left of the local one.
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Direction the object faces in world space (its local +z).</summary>
    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, WorldMatrix));

    public static Quaternion RotationFromAngles(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>Whether this is <paramref name="ancestor"/> itself or lies anywhere below it.</summary>
    public bool IsWithin(Transform ancestor)
    {
        for (Transform? at = this; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (or to the root when null). With
    /// <paramref name="keepWorldPlacement"/> the object stays where it is on screen; without it
    /// the local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == Parent)
        {
            return;
        }
        if (newParent?.IsWithin(this) == true)
        {
            throw new InvalidOperationException($"'{gameObject.Name}' cannot become a child of its own descendant.");
        }
        if (newParent is not null && newParent.gameObject.Engine != gameObject.Engine)
        {
            throw new InvalidOperationException("A parent must belong to the same engine.");
        }

        var world = WorldMatrix;
        Parent?._children.Remove(this);
        gameObject.Scene.DetachRoot(gameObject);
        Parent = newParent;
        if (newParent is null)
        {
            gameObject.Scene.AttachRoot(gameObject);
        }
        else
        {
            newParent._children.Add(this);
            gameObject.MoveToScene(newParent.gameObject.Scene);
        }

        if (keepWorldPlacement)
        {
            var local = newParent is null ? world : world * InverseOf(newParent.WorldMatrix);
            if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
            {
                _localScale = scale;
                _localRotation = Quaternion.Normalize(rotation);
                _localPosition = translation;
            }
            else
            {
                _localPosition = local.Translation;
            }
        }
        gameObject.RefreshActiveInHierarchy();
    }

    // Children are destroyed from the last one, so the search from the end finds each at once.
    internal void RemoveChildForDestroy(Transform child) => _children.RemoveAt(_children.LastIndexOf(child));

    private static Matrix4x4 InverseOf(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
