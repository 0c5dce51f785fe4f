/*
 * Turns one moment of the engine into plain arrays that BareScene can draw without asking the
 * engine anything. Take reads the camera, sorts meshes and particles into solid and see-through
 * draws, then has UIDraws flatten the 2D commands and Image convert their pictures to bytes. The
 * draws refer to meshes and textures by index, so the order in which those lists are built is part
 * of the result.
 */
using System.Numerics;
using Turnstone.BareRaylib;
using Turnstone.Desktop.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace Turnstone.Benchmarks;

/// <summary>
/// What the desktop renderers would draw for the engine's current frame, worked out once and
/// flattened for the bare program: the same meshes with the same model matrices and colours,
/// the same see-through order, the same rectangles, pictures and lines of text. A scene without
/// a main camera (the main menu) draws no meshes on the renderer's empty background, as the
/// renderer does.
/// </summary>
internal static class FrameCapture
{
    public static BareFrameContent Take(Engine engine, UIRenderer ui)
    {
        var camera = Camera.FindMain(engine);
        // Without a camera the content still needs a valid one, so it gets an eye at the origin
        // looking down negative Z.
        var (position, target, up) = camera is null ? (Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) : CoordinateMapping.ToRaylibCamera(camera.transform.WorldMatrix);
        var eye = camera?.transform.Position ?? Vector3.Zero;

        var solid = new List<BareMeshDraw>();
        var seeThrough = new List<(BareMeshDraw Draw, float Distance)>();
        var renderers = new List<MeshRenderer>();
        var emitters = new List<ParticleEmitter>();
        // With no camera both lists stay empty, and the two loops below add nothing.
        if (camera is not null)
        {
            engine.CollectActive(renderers);
            engine.CollectActive(emitters);
        }
        foreach (var renderer in renderers)
        {
            var world = renderer.transform.WorldMatrix;
            var draw = MeshDraw(renderer.Shape, world, renderer.Color);
            if (renderer.Color.A < 1f)
            {
                // Squared distance is enough for sorting and spares the root: distances 3 and 4
                // become 9 and 16, in the same order.
                seeThrough.Add((draw, Vector3.DistanceSquared(eye, world.Translation)));
            }
            else
            {
                solid.Add(draw);
            }
        }
        foreach (var emitter in emitters)
        {
            foreach (var particle in emitter.Particles)
            {
                // Row vectors apply the left matrix first, so the particle is scaled about its own
                // centre and then moved. Swapped, size 0.5 at x = 4 would land at x = 2.
                var world = Matrix4x4.CreateScale(particle.Size) * Matrix4x4.CreateTranslation(particle.Position);
                // Particles go with the see-through draws whatever their alpha, unlike meshes.
                seeThrough.Add((MeshDraw(Primitive.Sphere, world, emitter.ColorOverLifetime.Evaluate(particle.LifeFraction)), Vector3.DistanceSquared(eye, particle.Position)));
            }
        }
        // Comparing b with a puts the farthest first. BareScene draws this list with depth writes
        // off, so nearer surfaces blend correctly only if they come later.
        seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));

        var (uiDraws, pictures) = UIDraws(engine, ui);
        return new BareFrameContent(
            new Raylib_cs.Camera3D(position, target, up, camera?.FieldOfView ?? 60f, Raylib_cs.CameraProjection.Perspective),
            camera?.NearPlane ?? 0.1f,
            camera?.FarPlane ?? 100f,
            camera is null ? Colour(new Color(SceneRenderer.EmptyBackground.X, SceneRenderer.EmptyBackground.Y, SceneRenderer.EmptyBackground.Z, 1f)) : Colour(camera.Background),
            LitShader.RaylibLightDirection,
            Enum.GetValues<Primitive>().Select(static shape => PrimitiveMeshes.Build(shape)).Select(static mesh => new BareMesh(mesh.Positions, mesh.Normals, mesh.Indices)).ToArray(),
            solid.ToArray(),
            seeThrough.Select(static item => item.Draw).ToArray(),
            pictures.Select(Image).ToArray(),
            ui.FontPath,
            FontAtlas.Size,
            FontAtlas.Codepoints,
            uiDraws.ToArray());
    }

    /// <summary>
    /// The shape's number doubles as its index in the mesh list, which Take builds from the enum's
    /// values in ascending order; this holds while they run from 0 without gaps. Planes alone are
    /// drawn with culling off.
    /// </summary>
    private static BareMeshDraw MeshDraw(Primitive shape, Matrix4x4 world, Color color) =>
        new((int)shape, CoordinateMapping.ToRaylibModel(world), Colour(color), shape == Primitive.Plane);

    private static (List<BareUIDraw> Draws, List<Picture> Pictures) UIDraws(Engine engine, UIRenderer ui)
    {
        var screen = engine.Screen.Size;
        var scale = UIFrame.Scale(screen);
        engine.UI.Refresh();
        var list = new UIDrawList();
        list.Build(engine.UI.Elements);
        var draws = new List<BareUIDraw>();
        var pictures = new List<Picture>();
        var levels = new List<(Picture, int)>();
        foreach (var command in list.Commands)
        {
            var box = UIRenderer.ToWindow(command.Rect, scale, screen.Y);
            var color = Colour(command.Color);
            if (command.Kind == UIDrawKind.Text)
            {
                // One command can give several lines, each its own draw. The size returned here,
                // not the one asked for, both places and draws them.
                var (lines, fontSize) = ui.Lines(command, box, command.FontSize * scale);
                foreach (var line in lines)
                {
                    var topLeft = UIRenderer.GlyphsTopLeft(line, fontSize);
                    // The box has no extent because BareScene reads only its position for text.
                    draws.Add(new BareUIDraw(BareUIKind.Text, new Raylib_cs.Rectangle(topLeft, 0f, 0f), color, fontSize, Text: line.Text));
                }
            }
            else if (command.Kind == UIDrawKind.Frame)
            {
                var (ring, thickness) = UIRenderer.Ring(box, scale);
                draws.Add(new BareUIDraw(BareUIKind.Ring, ring, color, thickness));
            }
            else if (command.Picture is { } picture)
            {
                // The halving of the picture the renderer draws in this box.
                var level = PictureLevels.LevelFor(picture, box.Z, box.W);
                // Each picture and level pair is stored once. Both lists grow together, so an
                // index in levels is also the texture index: levels 0, 1, 0 of one picture store
                // two textures and give indices 0, 1, 0.
                if (!levels.Contains((picture, level)))
                {
                    levels.Add((picture, level));
                    pictures.Add(PictureLevels.AtLevel(picture, level));
                }
                draws.Add(new BareUIDraw(BareUIKind.Texture, new Raylib_cs.Rectangle(box.X, box.Y, box.Z, box.W), color, Texture: levels.IndexOf((picture, level))));
            }
            else
            {
                draws.Add(new BareUIDraw(BareUIKind.Rectangle, new Raylib_cs.Rectangle(box.X, box.Y, box.Z, box.W), color));
            }
        }
        return (draws, pictures);
    }

    private static BareImage Image(Picture picture)
    {
        // Four bytes per pixel in RGBA order, so pixel 2 fills bytes 8 to 11. More pixels than
        // width times height would run past the array.
        var bytes = new byte[picture.Width * picture.Height * 4];
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var color = Colour(pixels[i]);
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (color.R, color.G, color.B, color.A);
        }
        return new BareImage(picture.Width, picture.Height, bytes);
    }

    private static RaylibColor Colour(Color color) => RaylibColors.From(color);
}
