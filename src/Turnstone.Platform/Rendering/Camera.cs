namespace Turnstone.Platform;

/// <summary>A perspective camera looking along its object's +z. The main camera draws the scene.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearPlane { get; set; } = 0.1f;

    public float FarPlane { get; set; } = 500f;

    public bool IsMain { get; set; } = true;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>The first active main camera of the current engine's loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.Current;
            foreach (var scene in engine.Scenes.LoadedScenes.Append(engine.Scenes.PersistentScene))
            {
                foreach (var root in scene.RootObjects)
                {
                    foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: false))
                    {
                        if (camera.IsMain && camera.IsActiveAndEnabled)
                        {
                            return camera;
                        }
                    }
                }
            }
            return null;
        }
    }
}
