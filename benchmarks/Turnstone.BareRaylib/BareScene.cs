using System.Numerics;
using Raylib_cs;

namespace Turnstone.BareRaylib;

/// <summary>A mesh as raw arrays: positions, normals and triangle indices.</summary>
public sealed record BareMesh(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);

/// <summary>One mesh drawn with a raylib model matrix (column vectors) in one colour.</summary>
public readonly record struct BareMeshDraw(int Mesh, Matrix4x4 Model, Color Color, bool TwoSided);

public enum BareUIKind
{
    Rectangle,
    Ring,
    Texture,
    Text,
}

/// <summary>One 2D draw in window pixels: a filled rectangle, a ring of a thickness, a texture or a line of text.</summary>
public readonly record struct BareUIDraw(BareUIKind Kind, Rectangle Box, Color Color, float Size = 0f, int Texture = -1, string Text = "");

/// <summary>A picture as RGBA bytes, row by row from the top.</summary>
public sealed record BareImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// Everything one frame draws, decided beforehand: the camera, the solid meshes, the see-through
/// ones far to near, then the 2D draws. Nothing is looked up or worked out while drawing.
/// </summary>
public sealed record BareFrameContent(
    Camera3D Camera,
    float NearPlane,
    float FarPlane,
    Color Background,
    Vector3 LightDirection,
    IReadOnlyList<BareMesh> Meshes,
    BareMeshDraw[] Solid,
    BareMeshDraw[] SeeThrough,
    IReadOnlyList<BareImage> Images,
    string? FontPath,
    int FontSize,
    int[] FontCodepoints,
    BareUIDraw[] UI);

/// <summary>
/// Draws a <see cref="BareFrameContent"/> with raylib's own calls and a shader compiled from the
/// sources given: the same primitives with the same shader, and nothing else.
/// </summary>
public sealed unsafe class BareScene : IDisposable
{
    private readonly BareFrameContent _content;
    private readonly Mesh[] _meshes;
    private readonly Texture2D[] _textures;
    private readonly Shader _shader;
    private readonly Shader _defaultShader;
    private readonly Font _font;
    private readonly bool _ownsFont;
    private readonly int _viewLocation;
    private Material _material;

    public BareScene(BareFrameContent content, string vertexShader, string fragmentShader)
    {
        _content = content;
        _shader = Raylib.LoadShaderFromMemory(vertexShader, fragmentShader);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), content.LightDirection, ShaderUniformDataType.Vec3);
        _viewLocation = Raylib.GetShaderLocation(_shader, "viewPosition");
        _material = Raylib.LoadMaterialDefault();
        _defaultShader = _material.Shader;
        _material.Shader = _shader;
        _meshes = content.Meshes.Select(Upload).ToArray();
        _textures = content.Images.Select(Upload).ToArray();
        if (content.FontPath is { } fontPath)
        {
            _font = Raylib.LoadFontEx(fontPath, content.FontSize, content.FontCodepoints, content.FontCodepoints.Length);
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            _ownsFont = true;
        }
        else
        {
            _font = Raylib.GetFontDefault();
        }
    }

    /// <summary>The frame's draws, between the caller's BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(_content.Background);
        Rlgl.SetClipPlanes(_content.NearPlane, _content.FarPlane);
        var position = _content.Camera.Position;
        Raylib.SetShaderValue(_shader, _viewLocation, position, ShaderUniformDataType.Vec3);
        Raylib.BeginMode3D(_content.Camera);
        foreach (var draw in _content.Solid)
        {
            DrawMesh(draw);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var draw in _content.SeeThrough)
        {
            DrawMesh(draw);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();

        foreach (var draw in _content.UI)
        {
            switch (draw.Kind)
            {
                case BareUIKind.Rectangle:
                    Raylib.DrawRectangleRec(draw.Box, draw.Color);
                    break;
                case BareUIKind.Ring:
                    Raylib.DrawRectangleLinesEx(draw.Box, draw.Size, draw.Color);
                    break;
                case BareUIKind.Texture:
                    var texture = _textures[draw.Texture];
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), draw.Box, Vector2.Zero, 0f, draw.Color);
                    break;
                default:
                    Raylib.DrawTextEx(_font, draw.Text, draw.Box.Position, draw.Size, _ownsFont ? 0f : draw.Size / 10f, draw.Color);
                    break;
            }
        }
    }

    public void Dispose()
    {
        _material.Shader = _defaultShader;
        Raylib.UnloadMaterial(_material);
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
        Raylib.UnloadShader(_shader);
    }

    private void DrawMesh(in BareMeshDraw draw)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
        if (draw.TwoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(_meshes[draw.Mesh], _material, draw.Model);
        if (draw.TwoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static Mesh Upload(BareMesh data)
    {
        var mesh = new Mesh(data.Positions.Length, data.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Upload(BareImage data)
    {
        fixed (byte* pixels = data.Rgba)
        {
            var image = new Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
