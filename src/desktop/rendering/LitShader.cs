/*
 * Compiles the GLSL program that meshes are lit with and feeds its uniforms. The constructor needs
 * an open GL context, since it compiles at once and looks up the uniform locations the setters
 * use. SetLight's values stay in the program until set again, while SetRoundBox has to match each
 * mesh before it is drawn. Raylib's DrawMesh fills mvp, matNormal and colDiffuse itself, finding
 * them by those names.
 */
using System.Numerics;
using Raylib_cs;

namespace Keylot.Desktop;

/// <summary>The mesh shader: one directional light plus ambient, and the rounded-box placement.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// For a 2×1×1 box of radius 0.2, roundBox is (1, 0.5, 0.5, 0.2): corner (1, 1, 1) with normal
    /// (1, 0, 0) lands at (0.8 + 0.2, 0.3, 0.3), on the +x face.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        // Rounded boxes: xyz half extents, w corner radius; the vertex position holds the corner's signs.
        // A negative radius marks every other mesh.
        uniform vec4 roundBox;
        // The colour reaches the fragments as a flat varying rather than as a fragment uniform: a software
        // rasterizer copies its whole fragment state into the frame each time a fragment uniform changes,
        // tens of kilobytes per mesh drawn; the vertex stage's uniforms are spent before it bins anything.
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            vec3 position = vertexPosition;
            if (roundBox.w >= 0.0) position = vertexPosition * (roundBox.xyz - vec3(roundBox.w)) + vertexNormal * roundBox.w;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the normalize. A surface turned 60° from the light
    /// gets half of lightColor; one facing away gets ambient alone.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            finalColor = vec4(fragColor.rgb * (ambientColor + lightColor * diffuse), fragColor.a);
        }
        """;

    /// <summary>
    /// The radius must be negative: zero still takes the rounded branch, where zero extents would
    /// collapse the mesh to a point.
    /// </summary>
    public static readonly Vector4 NotRounded = new(0, 0, 0, -1);

    readonly int _roundBox, _lightDir, _lightColor, _ambient;
    /// <summary>
    /// NaN equals nothing, so the first SetRoundBox always uploads.
    /// </summary>
    Vector4 _lastRoundBox = new(float.NaN);

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _roundBox = Raylib.GetShaderLocation(Shader, "roundBox");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
    }

    public Shader Shader { get; }
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <param name="direction">The way the light travels, in world space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // Normalizing a zero vector would give NaN, so a light without direction shines straight
        // down.
        var d = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDir, d, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetRoundBox(Vector4 value)
    {
        // Skips the upload when consecutive meshes share a value; this holds only while roundBox
        // is set nowhere else.
        if (value == _lastRoundBox) return;
        _lastRoundBox = value;
        Raylib.SetShaderValue(Shader, _roundBox, value, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
