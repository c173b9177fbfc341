/*
 * Compiles one GLSL program and feeds its uniforms, so that instanced solids can be drawn filled
 * or as a swollen outline by the same shader. The constructor builds the program and looks up
 * where each uniform sits. For drawing, Begin comes first: it makes the program current and sets
 * camera, light and texture slot. SetOutline and SetSurface then write to the current program, so
 * they belong between Begin and End. MeshBatches.Draw calls SetSurface for each group it draws and
 * binds the instance data at the two location constants.
 */
using System.Numerics;
using Coil.Engine.Platform;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// The surface shader for meshes, drawn instanced: each instance brings its transform and colour, a vertex may bring
/// a shade of its own. One directional light with sky/ground ambient, a soft highlight, darker undersides and an
/// inked rim, so solids read as solid; unlit materials show their flat colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Where the per-instance attributes sit: a transform takes four, one per column, then the colour.</summary>
    public const int TransformLocation = 10;

    /// <summary>
    /// The transform's four columns fill locations 10 to 13, so the colour comes at 14. Both
    /// numbers are repeated in the vertex source's layout qualifiers and must change together with
    /// them.
    /// </summary>
    public const int ColorLocation = 14;

    /// <summary>
    /// With outline at 0 both offsets vanish, which lets one program serve both passes. At 0.02 a
    /// vertex moves 0.02 along its normal, then 0.06 towards the eye. Handedness matters for
    /// mirrored instances: a scale of (-1, 1, 1) has cofactor diagonal (1, -1, -1), and multiplying
    /// by the sign -1 gives (-1, 1, 1), the right map for normals.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec2 uvScale;
        uniform float outline;
        uniform vec3 viewPosition;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals like the inverse transpose does, up to a scale the fragment stage
            // normalises away; its sign keeps normals outward under a mirroring transform.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = sign(dot(m[0], cross(m[1], m[2])));
            fragNormal = cofactor * vertexNormal * handedness;
            // The outline pass draws the back of a slightly swollen copy: only its rim shows round the solid. It is
            // drawn a little towards the eye, so a body lying close beneath does not hide the line where it passes.
            world.xyz += normalize(fragNormal) * outline;
            world.xyz += normalize(viewPosition - world.xyz) * (outline * 3.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = instanceColor * vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The order of the branches decides the result: outline wins over unlit, and ignores the
    /// texture and the colour's alpha. White has luminance 1 and gets ink (0.32, 0.32, 0.35); black
    /// has 0 and gets the pale line, about (0.49, 0.51, 0.57). In the lit path the rim factor is
    /// 0.22 where facing is 0.2 or less and reaches 1 at 0.42.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float outline;
        out vec4 finalColor;
        void main()
        {
            if (outline > 0.0)
            {
                // Dark round a bright body; round a body too dark for that to show, a pale line instead.
                float luminance = dot(fragColor.rgb, vec3(0.3, 0.59, 0.11));
                vec3 ink = fragColor.rgb * 0.3 + vec3(0.02, 0.02, 0.05);
                vec3 pale = mix(fragColor.rgb, vec3(0.82, 0.85, 0.95), 0.6);
                finalColor = vec4(luminance < 0.26 ? pale : ink, 1.0);
                return;
            }
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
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
            // Undersides darken, and every silhouette carries a dark rim, an ink outline that keeps two touching
            // snakes of one colour apart.
            float underside = mix(0.55, 1.0, smoothstep(-0.55, 0.35, n.y));
            float edge = 1.0 - 0.35 * pow(1.0 - facing, 2.0);
            float rim = mix(0.22, 1.0, smoothstep(0.2, 0.42, facing));
            lit *= underside * edge * rim;
            finalColor = vec4(lit, albedo.a);
        }
        """;

    /// <summary>Towards the light: from above, a little from the far left, so shadows fall right and towards the player.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.42f, 1f, 0.34f));

    private readonly Shader _shader;
    /// <summary>
    /// The locations are looked up only when the shader is valid; otherwise they keep 0, which is
    /// no marker for "missing", so IsValid has to be checked before drawing.
    /// </summary>
    private readonly int _viewProjectionLocation;
    private readonly int _viewPositionLocation;
    private readonly int _unlitLocation;
    private readonly int _uvScaleLocation;
    private readonly int _textureLocation;
    private readonly int _lightLocation;
    private readonly int _outlineLocation;

    /// <summary>
    /// Needs a current OpenGL context. An invalid shader is logged rather than thrown, leaving an
    /// object whose IsValid is false.
    /// </summary>
    public LitShader(EngineLog log)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid)
        {
            log.Error("Rendering: the mesh shader did not compile; solids are not drawn.");
            return;
        }

        // The names must match the uniform declarations in the sources above. A name the linked
        // program lacks yields -1, and OpenGL silently ignores writes to that location.
        _viewProjectionLocation = Raylib.GetShaderLocation(_shader, "viewProjection");
        _viewPositionLocation = Raylib.GetShaderLocation(_shader, "viewPosition");
        _unlitLocation = Raylib.GetShaderLocation(_shader, "unlit");
        _uvScaleLocation = Raylib.GetShaderLocation(_shader, "uvScale");
        _textureLocation = Raylib.GetShaderLocation(_shader, "texture0");
        _lightLocation = Raylib.GetShaderLocation(_shader, "lightDirection");
        _outlineLocation = Raylib.GetShaderLocation(_shader, "outline");
    }

    public bool IsValid { get; }

    /// <summary>Makes the shader current for one camera; <paramref name="viewProjection"/> in the library's column-vector form.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 viewPosition)
    {
        // Must come before the uniforms, because OpenGL writes them to whichever program is
        // current.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, viewProjection);
        Rlgl.SetUniform(_viewPositionLocation, &viewPosition, (int)ShaderUniformDataType.Vec3, 1);
        // Copied to a local because the address of a static field cannot be taken without pinning
        // it.
        var light = LightDirection;
        Rlgl.SetUniform(_lightLocation, &light, (int)ShaderUniformDataType.Vec3, 1);
        // This is a texture unit, not a texture id; it matches the slot 0 that MeshBatches.Draw
        // activates before binding each group's texture.
        var slot = 0;
        Rlgl.SetUniform(_textureLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        // Uniforms keep their values between uses of a program, so a width left by an earlier
        // outline pass would carry over. An outline pass therefore sets its width after Begin.
        SetOutline(0f);
    }

    /// <summary>Above 0, solids are drawn as their outline: swollen by this much and in a dark shade of their colour.</summary>
    public void SetOutline(float width) => Rlgl.SetUniform(_outlineLocation, &width, (int)ShaderUniformDataType.Float, 1);

    /// <summary>
    /// Both values stay in force until the next call, so each group with a different surface needs
    /// its own. A scale of (2, 2) stretches texture coordinates 0 to 1 into 0 to 2.
    /// </summary>
    public void SetSurface(bool unlit, Vector2 uvScale)
    {
        // The shader takes the flag as a float and tests it against 0.5.
        var unlitValue = unlit ? 1f : 0f;
        Rlgl.SetUniform(_unlitLocation, &unlitValue, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_uvScaleLocation, &uvScale, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        // Unloading needs the OpenGL context, so this has to run before the window closes.
        if (IsValid)
            Raylib.UnloadShader(_shader);
    }
}
