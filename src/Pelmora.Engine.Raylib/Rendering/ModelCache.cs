namespace Pelmora.Engine.Raylib;

/// <summary>
/// Model files a mesh names (`content/NAME.glb`, `.gltf`, `.obj` or `.iqm`), loaded on first use and
/// kept for the run. A model is drawn in raylib's own frame and mirrored with the rest of the world,
/// so an asset authored facing +z in a right-handed tool faces the engine's default camera. A name
/// that finds no readable file is reported once and draws nothing.
/// </summary>
internal sealed class ModelCache : IDisposable
{
    private static readonly string[] Extensions = [".glb", ".gltf", ".obj", ".iqm"];
    private readonly Dictionary<string, Model?> _models = new(StringComparer.Ordinal);

    public Model? Get(ResourceStore resources, string name)
    {
        if (_models.TryGetValue(name, out var model))
        {
            return model;
        }

        string? path = null;
        foreach (var ext in Extensions)
        {
            path ??= resources.ResolveFile(name, ext);
        }

        if (path is null)
        {
            EngineConsole.LogWarning($"No model file named '{name}' (.glb, .gltf, .obj or .iqm under content/); the mesh is not drawn.");
        }
        else
        {
            // raylib 5.5 warns on standard output that an OBJ's meshes upload twice; harmless, and
            // the bench's output is read by scripts.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            var loaded = Rl.LoadModel(path);
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Rl.IsModelValid(loaded))
            {
                model = loaded;
            }
            else
            {
                EngineConsole.LogWarning($"Cannot read the model '{path}'; the mesh is not drawn.");
            }
        }

        _models[name] = model;
        return model;
    }

    public void Dispose()
    {
        foreach (var m in _models.Values)
        {
            if (m is { } model)
            {
                Rl.UnloadModel(model);
            }
        }

        _models.Clear();
    }
}
