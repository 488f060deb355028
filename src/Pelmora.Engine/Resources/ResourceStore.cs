namespace Pelmora.Engine;

/// <summary>
/// Named resources under the content folder. A name has no extension; each resource type knows the
/// extensions it accepts. Loaded resources are cached per type and name; a missing name yields null.
/// Main thread only.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<(Type, string), object?> _cache = new();
    private readonly Dictionary<Type, Loader> _loaders = new();
    private readonly HashSet<(Type, string)> _inProgress = new();
    private readonly EngineRuntime? _runtime;

    public ResourceStore(string contentRoot, EngineRuntime? runtime = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
        _runtime = runtime;

        RegisterLoader([".xml", ".txt", ".json"], static (path, name) => new TextAsset(name, File.ReadAllText(path)));
        RegisterLoader([".png"], static (path, name) =>
        {
            var (w, h) = MediaHeaders.ReadPngSize(path);
            return new Texture2D(name, path, w, h);
        });
        RegisterLoader([".png"], (path, name) =>
        {
            var border = SpriteBorders.ReadOrReport(path, out var problem);
            return new Sprite(name, Load<Texture2D>(name)!) { Border = border, BorderProblem = problem };
        });
        RegisterLoader([".wav"], static (path, name) =>
        {
            var (length, channels, rate) = MediaHeaders.ReadWav(path);
            return new AudioClip(name, path, length, channels, rate);
        });
        RegisterLoader([".ogg"], static (path, name) =>
        {
            var (length, channels, rate) = MediaHeaders.ReadOggVorbis(path);
            return new AudioClip(name, path, length, channels, rate);
        });
        RegisterLoader([".xml"], (path, _) => PrefabLoader.LoadTemplate(path, this, ComponentTypes));
        RegisterLoader([".xml"], static (path, name) => AnimationClipLoader.Load(path, name));
        RegisterLoader([".controller.xml"], (path, name) => AnimatorControllerLoader.Load(path, name, this));
    }

    public string ContentRoot { get; }

    private ComponentTypeRegistry ComponentTypes => _runtime?.ComponentTypes ?? ComponentTypeRegistry.EngineOnly;

    /// <summary>
    /// Teaches the store a resource type. Registering a second loader for a type adds extensions to
    /// look for, tried in registration order.
    /// </summary>
    public void RegisterLoader<T>(string[] extensions, Func<string, string, T?> load) where T : class
    {
        if (_loaders.TryGetValue(typeof(T), out var existing))
        {
            existing.Add(extensions, (p, n) => load(p, n));
            return;
        }

        var loader = new Loader();
        loader.Add(extensions, (p, n) => load(p, n));
        _loaders[typeof(T)] = loader;
    }

    /// <summary>The resource of type T with this name, or null when there is none or the name is refused.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (!ResourceName.IsValid(name, out var reason))
        {
            EngineConsole.LogError($"Resource name '{name}' refused: {reason}.");
            return null;
        }

        var key = (typeof(T), name);
        if (_cache.TryGetValue(key, out var cached))
        {
            return (T?)cached;
        }

        if (!_loaders.TryGetValue(typeof(T), out var loader))
        {
            throw new NotSupportedException($"No loader for resources of type {typeof(T).Name}.");
        }

        return (T?)LoadWith(loader, key);
    }

    /// <summary>Load by a type known only at run time (content fields); null when nothing has the name.</summary>
    internal object? LoadUntyped(Type type, string name)
    {
        var key = (type, name);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        return _loaders.TryGetValue(type, out var loader) ? LoadWith(loader, key) : null;
    }

    internal bool HasLoader(Type type) => _loaders.ContainsKey(type);

    /// <summary>True while the resource is being built; a prefab that instances itself is caught by it.</summary>
    internal bool IsLoading(Type type, string name) => _inProgress.Contains((type, name));

    private object? LoadWith(Loader loader, (Type, string) key)
    {
        var name = key.Item2;
        if (!_inProgress.Add(key))
        {
            throw new InvalidOperationException($"'{name}' is already being loaded; it refers to itself.");
        }

        try
        {
            object? value = null;
            foreach (var (ext, load) in loader.Entries)
            {
                var path = ResolveFile(name, ext);
                if (path is not null)
                {
                    value = LoadFile(load, path, name);
                    break;
                }
            }

            _cache[key] = value;
            return value;
        }
        finally
        {
            _inProgress.Remove(key);
        }
    }

    /// <summary>
    /// A file that is there but cannot be used (a picture, sound or font that does not decode, a file
    /// that cannot be read) is a <see cref="ContentException"/> naming it, as a malformed layout is:
    /// whoever loads it reports one clear line and the frame goes on.
    /// </summary>
    private static object? LoadFile(Func<string, string, object?> load, string path, string name)
    {
        try
        {
            return load(path, name);
        }
        catch (Text.FontFormatException e)
        {
            throw new ContentException(path, 0, "font", null, e.Table is null ? e.Problem : $"table '{e.Table}': {e.Problem}", e);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var problem = e.Message.StartsWith(path + ": ", StringComparison.Ordinal) ? e.Message[(path.Length + 2)..] : e.Message;
            throw new ContentException(path, 0, "?", null, $"cannot be used as resource '{name}': {problem}", e);
        }
    }

    /// <summary>Whether a resource file with one of T's extensions exists under the name.</summary>
    public bool Exists<T>(string name) where T : class =>
        ResourceName.IsValid(name, out _) && _loaders.TryGetValue(typeof(T), out var loader)
        && loader.Entries.Any(e => ResolveFile(name, e.Extension) is not null);

    /// <summary>The full path of name + extension under the content folder, or null.</summary>
    public string? ResolveFile(string name, string extension)
    {
        if (!ResourceName.IsValid(name, out _))
        {
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(ContentRoot, name + extension));

        // The name rules already keep a path inside; this is the belt to those braces.
        if (!path.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        return File.Exists(path) ? path : null;
    }

    /// <summary>Drops cached resources, so edited content files are read again.</summary>
    public void Unload() => _cache.Clear();

    private sealed class Loader
    {
        public List<(string Extension, Func<string, string, object?> Load)> Entries { get; } = new();

        public void Add(string[] extensions, Func<string, string, object?> load)
        {
            foreach (var ext in extensions)
            {
                Entries.Add((ext, load));
            }
        }
    }
}
