namespace Pelmora.Engine.Raylib;

/// <summary>
/// Draws the interface canvases over the room, lowest sorting order first. The canvases come with the
/// interface kit; until then a frame has only the room.
/// </summary>
internal sealed class UiRenderer(TextureCache textures) : IDisposable
{
    private readonly TextureCache _textures = textures;

    public void Draw(EngineRuntime runtime, int width, int height)
    {
        _ = _textures;
        _ = runtime;
        _ = width;
        _ = height;
    }

    public void Dispose()
    {
    }
}
