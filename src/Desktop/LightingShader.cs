using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>Our lighting for scene shapes: flat faces, one sun (wrapped Lambert), sky/ground ambient, a faint rim and distance haze.</summary>
public sealed class LightingShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Face normals come from screen-space derivatives, which gives the low-poly look and
    // stays correct under any scale the scene uses (even a squashed or mirrored one).
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec3 toLight = -lightDir;
            float wrapped = clamp((dot(n, toLight) + 0.3) / 1.3, 0.0, 1.0);
            float sky = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.72, 1.08, sky);
            vec3 toEye = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.10;
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * wrapped * 0.78) + rim * lightColor;
            lit = lit / (1.0 + max(lit - 1.0, 0.0));
            float haze = clamp((length(viewPos - fragPosition) - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, hazeColor, haze * 0.55), colDiffuse.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _hazeColor, _hazeRange;

    public Shader Shader { get; }

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _hazeColor = Raylib.GetShaderLocation(Shader, "hazeColor");
        _hazeRange = Raylib.GetShaderLocation(Shader, "hazeRange");
    }

    /// <summary>False when the driver refused the program (Raylib then falls back to its unlit default).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && _lightDir >= 0;

    /// <summary>Sets the frame's light, all in GL space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 haze, Vector2 hazeRange)
    {
        Raylib.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _hazeColor, haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _hazeRange, hazeRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
