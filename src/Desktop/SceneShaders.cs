using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// Our shader programs for the scene: lit shapes one at a time (see-through ones), lit shapes in instanced
/// batches, and soft ground shadows in batches. Lighting: flat faces, one sun (wrapped Lambert), sky/ground
/// ambient, a faint rim and distance haze.
/// </summary>
public sealed class SceneShaders : IDisposable
{
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    // Face normals come from screen-space derivatives: the low-poly look, and correct under any
    // scale the scene uses (squashed, or mirrored by a negative scale).
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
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
            float wrapped = clamp((dot(n, -lightDir) + 0.3) / 1.3, 0.0, 1.0);
            vec3 ambient = ambientColor * mix(0.72, 1.08, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPos - fragPosition);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0) * 0.10;
            vec3 lit = fragColor.rgb * (ambient + lightColor * wrapped * 0.78) + rim * lightColor;
            vec3 over = max(lit - 0.8, 0.0); // roll bright tops off toward white instead of clipping them
            lit -= over * over / (over + 0.2);
            float haze = clamp((length(viewPos - fragPosition) - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, hazeColor, haze * 0.55), fragColor.a);
        }
        """;

    // A round blob, darkest in the middle, on a unit plane.
    private const string BlobFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord * 2.0 - 1.0;
            float fade = clamp(1.0 - dot(d, d), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * fade * fade);
        }
        """;

    /// <summary>One lit shape per draw (Raylib's DrawMesh).</summary>
    public Shader Single { get; }
    /// <summary>Lit shapes, one batch per mesh.</summary>
    public Shader Instanced { get; }
    /// <summary>Ground shadows, one batch.</summary>
    public Shader Blob { get; }

    private readonly Uniforms _single, _instanced;

    /// <summary>Where a frame's light goes in one program.</summary>
    private readonly struct Uniforms(Shader s)
    {
        public readonly int LightDir = Raylib.GetShaderLocation(s, "lightDir");
        public readonly int LightColor = Raylib.GetShaderLocation(s, "lightColor");
        public readonly int Ambient = Raylib.GetShaderLocation(s, "ambientColor");
        public readonly int ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        public readonly int HazeColor = Raylib.GetShaderLocation(s, "hazeColor");
        public readonly int HazeRange = Raylib.GetShaderLocation(s, "hazeRange");
        public readonly int ViewProjection = Raylib.GetShaderLocation(s, "viewProjection");
    }

    public SceneShaders()
    {
        Single = Raylib.LoadShaderFromMemory(SingleVertex, LitFragment);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, LitFragment);
        Blob = Raylib.LoadShaderFromMemory(InstancedVertex, BlobFragment);
        _single = new Uniforms(Single);
        _instanced = new Uniforms(Instanced);
        BlobViewProjection = Raylib.GetShaderLocation(Blob, "viewProjection");
    }

    public int InstancedViewProjection => _instanced.ViewProjection;
    public int BlobViewProjection { get; }

    /// <summary>False when the driver refused the lit programs (the scene is then drawn unlit).</summary>
    public bool IsValid => Valid(Single) && Valid(Instanced) && _single.LightDir >= 0 && _instanced.LightDir >= 0;

    public bool BlobIsValid => Valid(Blob);

    private static bool Valid(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sets the frame's light, all in GL space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 haze, Vector2 hazeRange)
    {
        Set(Single, _single, lightDirection, lightColor, ambient, viewPosition, haze, hazeRange);
        Set(Instanced, _instanced, lightDirection, lightColor, ambient, viewPosition, haze, hazeRange);
    }

    private static void Set(Shader s, in Uniforms u, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 haze, Vector2 hazeRange)
    {
        Raylib.SetShaderValue(s, u.LightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, u.LightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, u.Ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, u.ViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, u.HazeColor, haze, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, u.HazeRange, hazeRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Single);
        Raylib.UnloadShader(Instanced);
        Raylib.UnloadShader(Blob);
    }
}
