using System.Globalization;
using System.Numerics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The room's lighting: a soft ambient term and up to <see cref="MaxLights"/> directional, point and
/// spot lights, worked out per vertex (flat faces are finely cut for it, see
/// <see cref="PrimitiveMeshes"/>), so a pixel costs one texture read and one multiply. The rooms are
/// softly shaded by design, and a software rasteriser (llvmpipe under Xvfb) fills full HD about a
/// fifth faster than with per-pixel light. One program is compiled per light count the scenes use,
/// with the count fixed in the source, and the light formula has no branches: directional, point and
/// spot lights differ only in their numbers, since a software rasteriser runs every side of a branch.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    // A light is (position.xyz, w) with w = 0 for a directional light, whose "position" is then the
    // direction towards it; (spot direction, 1 / range²); colour × intensity; and the cone's
    // smoothstep edges (cos outer, cos inner), which are (-2, -1) for lights that shine all round.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 ambient;
        uniform vec4 lightPosition[LIGHTS];
        uniform vec4 lightSpot[LIGHTS];
        uniform vec3 lightColor[LIGHTS];
        uniform vec2 lightCone[LIGHTS];
        out vec2 fragTexCoord;
        out vec3 fragLight;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambient;
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 d = lightPosition[i].xyz - position * lightPosition[i].w;
                float dist2 = dot(d, d);
                vec3 toLight = d * inversesqrt(max(dist2, 0.00000001));
                // Smooth fall-off that reaches zero exactly at the light's range (1 / range² is 0 for the sun).
                float x2 = min(dist2 * lightSpot[i].w, 1.0);
                float reach = (1.0 - x2) * (1.0 - x2);
                reach *= smoothstep(lightCone[i].x, lightCone[i].y, dot(-toLight, lightSpot[i].xyz));
                // Half-Lambert, partly: keeps the shaded side of a prop readable, as the stylised rooms want.
                float diffuse = max(dot(n, toLight), 0.0);
                diffuse = mix(diffuse, diffuse * 0.5 + 0.5, 0.35) * step(0.0001, reach * diffuse);
                light += lightColor[i] * (diffuse * reach);
            }

            fragTexCoord = vertexTexCoord;
            fragLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    private readonly Dictionary<int, Program> _programs = new();
    private Program? _current;

    /// <summary>The program for this frame's lights, after <see cref="SetLights"/>.</summary>
    public Shader Shader => (_current ?? throw new InvalidOperationException("Set the lights first.")).Shader;

    /// <summary>Chooses the program for the frame's lights and uploads them.</summary>
    public void SetLights(LightRig rig)
    {
        var count = rig.Count;
        var program = ProgramFor(count);
        _current = program;
        var s = program.Shader;
        Rl.SetShaderValue(s, program.Ambient, rig.Ambient, ShaderUniformDataType.Vec3);
        if (count > 0)
        {
            Rl.SetShaderValueV(s, program.Positions, rig.Positions, ShaderUniformDataType.Vec4, count);
            Rl.SetShaderValueV(s, program.Spots, rig.Spots, ShaderUniformDataType.Vec4, count);
            Rl.SetShaderValueV(s, program.Colors, rig.Colors, ShaderUniformDataType.Vec3, count);
            Rl.SetShaderValueV(s, program.Cones, rig.Cones, ShaderUniformDataType.Vec2, count);
        }
    }

    private Program ProgramFor(int count)
    {
        if (_programs.TryGetValue(count, out var program))
        {
            return program;
        }

        // GLSL has no empty arrays: a room without lights gets one black light.
        var size = Math.Max(1, count);
        var vertex = VertexSource.Replace("LIGHTS", size.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var shader = Rl.LoadShaderFromMemory(vertex, FragmentSource);
        if (!Rl.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The room shader did not compile on this graphics driver (it needs OpenGL 3.3).");
        }

        program = new Program(
            shader,
            Rl.GetShaderLocation(shader, "ambient"),
            Rl.GetShaderLocation(shader, "lightPosition"),
            Rl.GetShaderLocation(shader, "lightSpot"),
            Rl.GetShaderLocation(shader, "lightColor"),
            Rl.GetShaderLocation(shader, "lightCone"));
        if (count == 0)
        {
            Rl.SetShaderValueV(shader, program.Colors, new Vector3[1], ShaderUniformDataType.Vec3, 1);
        }

        _programs[count] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
        {
            Rl.UnloadShader(p.Shader);
        }

        _programs.Clear();
        _current = null;
    }

    private sealed record Program(Shader Shader, int Ambient, int Positions, int Spots, int Colors, int Cones);
}
