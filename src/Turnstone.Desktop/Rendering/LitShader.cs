using System.Numerics;
using Raylib_cs;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D scene: a directional light from above (a little from the south-east,
/// so that the faces of a box read apart), hemisphere ambient (brighter from the sky than from the
/// ground) and a faint highlight. Surfaces seen from behind (a plane from below) are lit as their
/// front.
/// </summary>
internal sealed class LitShader : IDisposable
{
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        const vec3 lightColor = vec3(0.78, 0.76, 0.72);
        const vec3 skyAmbient = vec3(0.36, 0.38, 0.44);
        const vec3 groundAmbient = vec3(0.16, 0.15, 0.14);
        void main()
        {
            vec3 normal = normalize(fragNormal);
            if (!gl_FrontFacing) normal = -normal;
            float diffuse = max(dot(normal, lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, 0.5 + 0.5 * normal.y);
            vec3 toView = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(normal, normalize(lightDirection + toView)), 0.0), 32.0) * 0.12;
            finalColor = vec4(colDiffuse.rgb * (ambient + lightColor * diffuse) + vec3(highlight), colDiffuse.a);
        }
        """;

    // Towards the light, in the game's world space: up, and a little east and south.
    private static readonly Vector3 s_lightDirection = Vector3.Normalize(new Vector3(0.35f, 1f, -0.45f));

    /// <summary>Towards the light in raylib's space, as the shader is given it.</summary>
    internal static Vector3 RaylibLightDirection => CoordinateMapping.ToRaylib(s_lightDirection);

    private readonly int _lightLocation;
    private readonly int _viewLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile on this graphics driver (GLSL 330 is needed).");
        }
        _lightLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        _viewLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        Raylib.SetShaderValue(Shader, _lightLocation, RaylibLightDirection, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    /// <summary>Tells the shader where the camera is (raylib space), for the highlight.</summary>
    public void SetViewPosition(Vector3 raylibPosition) =>
        Raylib.SetShaderValue(Shader, _viewLocation, raylibPosition, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
