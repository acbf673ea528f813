/*
 * Compiles the field's shader and feeds its uniforms. The constructor sets the sun, ambient and
 * haze values once from the palette and constants, and keeps the locations of the two values that
 * change later. The view position has to follow the camera, because haze is measured from it,
 * while emission is switched between meshes by FieldDrawContext, whose material uses this shader.
 */
using System.Numerics;
using Raylib_cs;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// The one lighting shader of the field: a directional sun with a soft wrap, ambient light from the sky, and haze
/// that melts the far ground into the horizon. Vertex colours carry the albedo; the material colour tints it.
/// </summary>
internal sealed class LitShader
{
    /// <summary>
    /// Raylib binds these attribute and matrix names by its own defaults, as it does colDiffuse in
    /// the fragment stage, so renaming one cuts it off from the mesh data. The normal is multiplied
    /// with w = 0 so that translation can't shift it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The wrap term lets sunlight reach a little past the edge of shadow: a face square to the sun
    /// gets 1, one side-on gets 0.25 / 1.25 = 0.2, and it reaches 0 at a dot product of -0.25.
    /// Emission is mixed in before haze, so glowing meshes still fade with distance. Haze leaves
    /// alpha alone.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 hazeColor;
        uniform vec3 viewPosition;
        uniform vec2 hazeRange;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 albedo = fragColor * colDiffuse;
            float wrap = clamp((dot(n, -sunDirection) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = albedo.rgb * (ambient + sunColor * wrap);
            lit = mix(lit, albedo.rgb, emission);
            float distanceToEye = length(fragWorld - viewPosition);
            float haze = smoothstep(hazeRange.x, hazeRange.y, distanceToEye);
            finalColor = vec4(mix(lit, hazeColor, haze), albedo.a);
        }
        """;

    private readonly int _viewPositionLocation;
    private readonly int _emissionLocation;

    public LitShader(Palette palette)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Failing here stops construction, so no material is ever built on a shader that did not
        // load.
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The field's lighting shader did not compile.");
        }

        // Points the way the light travels, hence the minus sign in the shader. It is normalised
        // so the dot product is a cosine; upward-facing ground gets about 0.87, which wraps to
        // about 0.9.
        SetVector(Shader, "sunDirection", Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)));
        SetVector(Shader, "sunColor", palette.SunLight);
        SetVector(Shader, "skyAmbient", palette.SkyAmbient);
        SetVector(Shader, "groundAmbient", palette.GroundAmbient);
        SetVector(Shader, "hazeColor", Palette.ToVector(palette.Horizon));
        // Haze starts 26 world units from the eye and is complete at 95; halfway, at 60.5,
        // smoothstep gives an even mix.
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "hazeRange"), new Vector2(26f, 95f), ShaderUniformDataType.Vec2);
        _viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emissionLocation = Raylib.GetShaderLocation(Shader, "emission");
        // Matches the zero that FieldDrawContext assumes at first. It skips the upload when a
        // mesh's emission equals its remembered one, so calling SetEmission from elsewhere would
        // leave that memory out of step.
        SetEmission(0f);
    }

    public Shader Shader { get; }

    public void SetViewPosition(Vector3 position) =>
        Raylib.SetShaderValue(Shader, _viewPositionLocation, position, ShaderUniformDataType.Vec3);

    /// <summary>0 lit normally, 1 shows the albedo as it is (highlights that glow).</summary>
    public void SetEmission(float amount) =>
        Raylib.SetShaderValue(Shader, _emissionLocation, amount, ShaderUniformDataType.Float);

    private static void SetVector(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
