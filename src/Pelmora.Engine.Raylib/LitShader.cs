/*
 * Compiles the GLSL program for the room's meshes and feeds its uniforms from the engine's lights.
 * The constructor looks up each uniform's location once, and the other methods write through those
 * stored numbers. SetLights converts the lights into parallel arrays, where index i describes the
 * same light in each, and uploads them with the ambient colour. SetLit then chooses between lit
 * and plain drawing for the meshes that follow, skipping uploads that would change nothing.
 * Construction, uploads and disposal all need the window's OpenGL context to be alive.
 */
using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The one shader the room draws with: a soft ambient term and up to <see cref="MaxLights"/>
/// directional, point and spot lights, per pixel. Unlit meshes (signs, glowing bulbs) use the same
/// shader with lighting off, so a frame never switches programs.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Must equal MAX_LIGHTS in the fragment source, which sizes the uniform arrays there; change
    /// both together.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// raylib finds the attributes and matrices by these names, so renaming one leaves it unfed.
    /// Positions and normals go to the fragment stage in world space, the space the light positions
    /// and directions must share.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Fall-off is (1 - x²)² with x the distance over the range: halfway out, x = 0.5 gives 0.75² =
    /// 0.5625. The diffuse term blends 35 percent of half-Lambert into plain Lambert, so a surface
    /// facing away still gets 0.175 and one facing the light gets 1. The step cuts that lift off
    /// where reach has faded out. Back faces flip their normal, so both sides of a thin mesh are
    /// lit.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        #define MAX_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform int lightType[MAX_LIGHTS];
        uniform vec3 lightPosition[MAX_LIGHTS];
        uniform vec3 lightDirection[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        uniform float lightCosOuter[MAX_LIGHTS];
        uniform float lightCosInner[MAX_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit == 0)
            {
                finalColor = albedo;
                return;
            }

            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight;
                float reach = 1.0;
                if (lightType[i] == 0)
                {
                    toLight = -lightDirection[i];
                }
                else
                {
                    vec3 d = lightPosition[i] - fragPosition;
                    float dist = length(d);
                    toLight = d / max(dist, 0.0001);
                    // Smooth fall-off that reaches zero exactly at the light's range.
                    float x = clamp(dist / max(lightRange[i], 0.0001), 0.0, 1.0);
                    reach = (1.0 - x * x);
                    reach *= reach;
                    if (lightType[i] == 2)
                    {
                        float c = dot(-toLight, lightDirection[i]);
                        reach *= smoothstep(lightCosOuter[i], lightCosInner[i], c);
                    }
                }

                // Half-Lambert keeps the unlit side of a prop readable, as the stylised rooms want.
                float diffuse = max(dot(n, toLight), 0.0);
                diffuse = mix(diffuse, diffuse * 0.5 + 0.5, 0.35) * step(0.0001, reach);
                light += lightColor[i] * diffuse * reach;
            }

            finalColor = vec4(albedo.rgb * light, albedo.a);
        }
        """;

    private readonly int _lit;
    private readonly int _ambient;
    private readonly int _lightCount;
    private readonly int _lightType;
    private readonly int _lightPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _lightRange;
    private readonly int _lightCosOuter;
    private readonly int _lightCosInner;
    /// <summary>
    /// Scratch arrays reused by each SetLights call, so uploading lights allocates no new arrays.
    /// </summary>
    private readonly int[] _types = new int[MaxLights];
    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _directions = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly float[] _cosOuter = new float[MaxLights];
    private readonly float[] _cosInner = new float[MaxLights];
    /// <summary>
    /// The lit value last uploaded; -1 matches neither 0 nor 1, so the next SetLit is sure to
    /// upload.
    /// </summary>
    private int _lastLit = -1;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The room shader did not compile on this graphics driver (it needs OpenGL 3.3).");
        }

        _lit = Rl.GetShaderLocation(Shader, "lit");
        _ambient = Rl.GetShaderLocation(Shader, "ambient");
        _lightCount = Rl.GetShaderLocation(Shader, "lightCount");
        _lightType = Rl.GetShaderLocation(Shader, "lightType");
        _lightPosition = Rl.GetShaderLocation(Shader, "lightPosition");
        _lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        _lightRange = Rl.GetShaderLocation(Shader, "lightRange");
        _lightCosOuter = Rl.GetShaderLocation(Shader, "lightCosOuter");
        _lightCosInner = Rl.GetShaderLocation(Shader, "lightCosInner");
    }

    public Shader Shader { get; }

    /// <summary>Uploads the lights of the frame (in raylib's frame), at most <see cref="MaxLights"/>.</summary>
    public void SetLights(IReadOnlyList<Light> lights, Vector3 ambient)
    {
        // Lights past the limit are dropped in list order, so the caller's ordering decides which
        // ones count.
        var count = Math.Min(lights.Count, MaxLights);
        for (var i = 0; i < count; i++)
        {
            var l = lights[i];
            var t = l.Transform;
            // The shader compares these numbers directly: 0 is directional, 2 adds the spot cone,
            // and other values act as a point light. Renumbering the enum would change how lights
            // are drawn.
            _types[i] = (int)l.Type;
            _positions[i] = RaylibFrame.ToRaylib(t.Position);
            _directions[i] = Vector3.Normalize(RaylibFrame.ToRaylib(t.Forward));
            // A negative intensity counts as zero, so a light cannot darken the room. There is no
            // upper limit here.
            _colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * Math.Max(0f, l.Intensity);
            _ranges[i] = Math.Max(0.0001f, l.Range);
            // SpotAngle is the full cone in degrees; dividing by 360 rather than 180 halves it
            // while converting to radians. An angle of 60 gives a half angle of 30 degrees, so the
            // outer cosine is about 0.866 and the inner one, at 24 degrees, about 0.914. The clamp
            // keeps the half angle above zero, so outer stays below inner as smoothstep requires.
            var half = Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f;
            _cosOuter[i] = MathF.Cos(half);

            // A soft edge over the outer fifth of the cone.
            _cosInner[i] = MathF.Cos(half * 0.8f);
        }

        Rl.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        // With no lights the arrays keep their old contents, which is harmless because the
        // shader's loop stops at lightCount.
        if (count > 0)
        {
            Rl.SetShaderValueV(Shader, _lightType, _types, ShaderUniformDataType.Int, count);
            Rl.SetShaderValueV(Shader, _lightPosition, _positions, ShaderUniformDataType.Vec3, count);
            Rl.SetShaderValueV(Shader, _lightDirection, _directions, ShaderUniformDataType.Vec3, count);
            Rl.SetShaderValueV(Shader, _lightColor, _colors, ShaderUniformDataType.Vec3, count);
            Rl.SetShaderValueV(Shader, _lightRange, _ranges, ShaderUniformDataType.Float, count);
            Rl.SetShaderValueV(Shader, _lightCosOuter, _cosOuter, ShaderUniformDataType.Float, count);
            Rl.SetShaderValueV(Shader, _lightCosInner, _cosInner, ShaderUniformDataType.Float, count);
        }

        // Forgets the cached flag, so the first SetLit after new lights uploads again.
        _lastLit = -1;
    }

    public void SetLit(bool lit)
    {
        var v = lit ? 1 : 0;
        if (v != _lastLit)
        {
            Rl.SetShaderValue(Shader, _lit, v, ShaderUniformDataType.Int);
            _lastLit = v;
        }
    }

    public void Dispose() => Rl.UnloadShader(Shader);
}
