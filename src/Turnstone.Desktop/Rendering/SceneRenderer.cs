using System.Numerics;
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: every active mesh renderer of the loaded scenes
/// (and of the objects that survive loads), lit; then everything see-through, far to near, over
/// it; particles are small see-through spheres.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>What a scene without a main camera (a menu of its own) is drawn on.</summary>
    public static readonly Vector3 EmptyBackground = new(0.05f, 0.05f, 0.06f);

    private readonly LitShader _shader = new();
    private readonly PrimitiveLibrary _meshes = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<SeeThrough> _seeThrough = new();
    private readonly Shader _defaultShader;
    private Material _material;

    public SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _material.Shader = _shader.Shader;
    }

    public void Draw(Engine engine)
    {
        var camera = Camera.FindMain(engine);
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(EmptyBackground.X, EmptyBackground.Y, EmptyBackground.Z, 1f));
            return;
        }
        Raylib.ClearBackground(RaylibColors.From(camera.Background));

        var (position, target, up) = CoordinateMapping.ToRaylibCamera(camera.transform.WorldMatrix);
        var view = new Camera3D(position, target, up, camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearPlane, camera.FarPlane);
        _shader.SetViewPosition(position);
        var eye = camera.transform.Position;

        Raylib.BeginMode3D(view);
        _seeThrough.Clear();
        _renderers.Clear();
        engine.CollectActive(_renderers);
        foreach (var renderer in _renderers)
        {
            var world = renderer.transform.WorldMatrix;
            if (renderer.Color.A < 1f)
            {
                _seeThrough.Add(new SeeThrough(renderer.Shape, world, renderer.Color, Vector3.DistanceSquared(eye, world.Translation)));
            }
            else
            {
                DrawMesh(renderer.Shape, world, renderer.Color);
            }
        }
        AddParticles(engine, eye);

        // See-through surfaces test against the depth of what is solid but do not hide each other.
        _seeThrough.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _seeThrough)
        {
            DrawMesh(item.Shape, item.World, item.Color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        // The material frees its maps; given back its default shader, it leaves ours to the lit shader.
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void AddParticles(Engine engine, Vector3 eye)
    {
        _emitters.Clear();
        engine.CollectActive(_emitters);
        foreach (var emitter in _emitters)
        {
            // An index loop: enumerating the read-only list would allocate for every emitter, every frame.
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                var color = emitter.ColorOverLifetime.Evaluate(particle.LifeFraction);
                var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
                _seeThrough.Add(new SeeThrough(Primitive.Sphere, world, color, Vector3.DistanceSquared(eye, particle.Position)));
            }
        }
    }

    private unsafe void DrawMesh(Primitive shape, Matrix4x4 world, Turnstone.Platform.Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(color);
        // A plane is a single sheet; it is seen from both sides.
        var twoSided = shape == Primitive.Plane;
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(_meshes[shape], _material, CoordinateMapping.ToRaylibModel(world));
        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private readonly record struct SeeThrough(Primitive Shape, Matrix4x4 World, Turnstone.Platform.Color Color, float DistanceSquared);
}
