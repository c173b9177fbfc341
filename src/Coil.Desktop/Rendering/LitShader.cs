using System.Numerics;
using Coil.Engine.Platform;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// The surface shader for meshes: one directional light with sky/ground ambient, a soft highlight, darker
/// undersides and an inked edge, so solids read as solid; unlit materials show their flat colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = albedo;
                return;
            }
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(lightDirection);
            vec3 v = normalize(viewPosition - fragPosition);
            vec3 ambient = mix(vec3(0.30, 0.28, 0.34), vec3(0.50, 0.54, 0.62), n.y * 0.5 + 0.5);
            float diffuse = max(dot(n, l), 0.0);
            float facing = max(dot(n, v), 0.0);
            // A broad, faint highlight: one sheen along a body instead of a glint on every bead.
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 14.0) * 0.13;
            vec3 lit = albedo.rgb * (ambient + diffuse * vec3(0.64, 0.62, 0.58)) + vec3(highlight);
            // Undersides and silhouettes darken, an ink edge that keeps two snakes of one colour apart.
            float underside = mix(0.55, 1.0, smoothstep(-0.55, 0.35, n.y));
            float edge = 1.0 - 0.55 * pow(1.0 - facing, 2.2);
            lit *= underside * edge;
            finalColor = vec4(lit, albedo.a);
        }
        """;

    /// <summary>Towards the light: from above, a little from the far left, so shadows fall right and towards the player.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.42f, 1f, 0.34f));

    private readonly int _viewPositionLocation;
    private readonly int _unlitLocation;
    private readonly int _uvScaleLocation;

    public LitShader(EngineLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsLit = Raylib.IsShaderValid(Shader);
        if (!IsLit)
        {
            log.Error("Rendering: the lighting shader did not compile; meshes are drawn flat.");
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            return;
        }

        _viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        _unlitLocation = Raylib.GetShaderLocation(Shader, "unlit");
        _uvScaleLocation = Raylib.GetShaderLocation(Shader, "uvScale");
        var light = LightDirection;
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    public void SetViewPosition(Vector3 position)
    {
        if (IsLit)
            Raylib.SetShaderValue(Shader, _viewPositionLocation, &position, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(bool unlit, Vector2 uvScale)
    {
        if (!IsLit)
            return;
        var unlitValue = unlit ? 1f : 0f;
        Raylib.SetShaderValue(Shader, _unlitLocation, &unlitValue, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _uvScaleLocation, &uvScale, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        if (IsLit)
            Raylib.UnloadShader(Shader);
    }
}
