namespace Pelmora.Engine.Raylib;

/// <summary>
/// The programs for merged geometry, whose light was baked into its vertices (see
/// <see cref="BakedMesh"/>): a pixel costs one texture read and two multiplies, or two multiplies for
/// the untextured ones, which skip the read of raylib's white texture. The light rides in the normal
/// attribute (merged geometry needs no normals) and the tint in the colour attribute, so the result
/// is the room shader's own: texture × tint × light.
/// </summary>
internal sealed class BakedShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragTint = vertexColor;
            fragLight = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string TexturedSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragTint;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    // The room's pictures as the layers of one texture array: a software renderer waits for all the
    // drawing queued so far whenever the picture a draw samples changes, and with one array for the
    // room the layer changes instead (a uniform), which costs nothing.
    private const string LayeredSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        uniform sampler2DArray texture0;
        uniform float layer;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, vec3(fragTexCoord, layer)) * fragTint;
            finalColor = vec4(albedo.rgb * fragLight, albedo.a);
        }
        """;

    private const string PlainSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLight;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragTint.rgb * fragLight, fragTint.a);
        }
        """;

    private readonly int _layer;

    public BakedShader()
    {
        Textured = Compile(TexturedSource);
        Plain = Compile(PlainSource);
        Layered = Compile(LayeredSource);
        _layer = Rl.GetShaderLocation(Layered, "layer");
    }

    public Shader Textured { get; }

    /// <summary>Samples a layer of the texture array bound to the first unit; see <see cref="SetLayer"/>.</summary>
    public Shader Layered { get; }

    public void SetLayer(int layer) => Rl.SetShaderValue(Layered, _layer, (float)layer, ShaderUniformDataType.Float);

    public Shader Plain { get; }

    private static Shader Compile(string fragment)
    {
        var shader = Rl.LoadShaderFromMemory(VertexSource, fragment);
        if (!Rl.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The room shader did not compile on this graphics driver (it needs OpenGL 3.3).");
        }

        return shader;
    }

    public void Dispose()
    {
        Rl.UnloadShader(Textured);
        Rl.UnloadShader(Plain);
        Rl.UnloadShader(Layered);
    }
}
