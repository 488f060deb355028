namespace Pelmora.Engine;

/// <summary>
/// Scenes are the files content/scenes/NAME.xml. Loading one destroys the current scene's objects
/// (except those kept across loads) and builds the new ones. A load asked for during a frame happens
/// at that frame's end, so no callback sees the world vanish under it.
/// </summary>
internal sealed class SceneLoaderCore(EngineRuntime runtime)
{
    private readonly List<SceneLoadOperation> _async = new();
    private string? _pending;

    public Scene? Active { get; private set; }

    public string PathOf(string name)
    {
        if (!ResourceName.IsValid(name, out var why) || name.Contains('/'))
        {
            throw new ArgumentException($"'{name}' is not a scene name: {(why.Length > 0 ? why : "no folders")}.", nameof(name));
        }

        return runtime.Resources.ResolveFile("scenes/" + name, ".xml")
            ?? throw new FileNotFoundException($"There is no scene named '{name}' (content/scenes/{name}.xml).");
    }

    public void Load(string name)
    {
        var path = PathOf(name);
        if (runtime.InFrame)
        {
            _pending = name;
            return;
        }

        Replace(name, ContentDocument.Parse(path, runtime.ComponentTypes));
    }

    /// <summary>Reads and builds a scene as a load would, without touching the current one; a fault is a <see cref="ContentException"/>.</summary>
    public void Check(string name)
    {
        // The objects are built as templates: outside any scene, with no lifecycle, dropped here.
        PrefabBuilder.Build(ContentDocument.Parse(PathOf(name), runtime.ComponentTypes), runtime.Resources);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var path = PathOf(name);
        var types = runtime.ComponentTypes;
        var op = new SceneLoadOperation(name, Task.Run(() => ContentDocument.Parse(path, types)));
        _async.Add(op);
        return op;
    }

    /// <summary>Once a frame: background loads whose file is ready and whose activation is allowed go in.</summary>
    public void ActivateReady()
    {
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (!op.Parse.IsCompleted)
            {
                continue;
            }

            if (op.Parse.IsFaulted)
            {
                _async.RemoveAt(i--);
                op.Error = op.Parse.Exception!.InnerException ?? op.Parse.Exception;
                EngineConsole.LogError($"Scene '{op.SceneName}' failed to load: {op.Error.Message}");
                op.Complete();
                continue;
            }

            if (!op.AllowSceneActivation)
            {
                continue;
            }

            _async.RemoveAt(i--);
            try
            {
                Replace(op.SceneName, op.Parse.Result);
            }
            catch (Exception e)
            {
                op.Error = e;
                ReportFailed(op.SceneName, e);
            }

            op.Complete();
        }
    }

    public void RunPendingLoad()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        try
        {
            Replace(name, ContentDocument.Parse(PathOf(name), runtime.ComponentTypes));
        }
        catch (Exception e)
        {
            // Nothing of the current scene has gone yet (it is built first), so it simply stays.
            ReportFailed(name, e);
        }
    }

    /// <summary>A content fault says where in the file it is; anything else brings its trace.</summary>
    private static void ReportFailed(string name, Exception e)
    {
        if (e is ContentException or IOException or UnauthorizedAccessException)
        {
            EngineConsole.LogError($"Scene '{name}' failed to load; the current scene stays: {e.Message}");
        }
        else
        {
            EngineConsole.LogError($"Scene '{name}' failed to load; the current scene stays.");
            EngineConsole.LogException(e);
        }
    }

    private void Replace(string name, ContentDocument doc)
    {
        // Build first: a scene that fails to build leaves the current one standing.
        var roots = PrefabBuilder.Build(doc, runtime.Resources);
        runtime.DestroySceneObjects();
        Active = new Scene(name, doc.File);
        foreach (var root in roots)
        {
            runtime.MakeLive(root);
            runtime.AddRootRaw(root);
        }

        foreach (var root in roots)
        {
            if (root.IsAlive)
            {
                Lifecycle.RefreshHierarchy(root);
            }
        }
    }
}
