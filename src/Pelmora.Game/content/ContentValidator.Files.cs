using System.Xml;
using Pelmora.Engine;
using Pelmora.Game.Walkthrough;

namespace Pelmora.Game.Content;

// The files beside the tables, each loaded as the game loads it: pictures, sounds and fonts (each must
// decode), sprite borders, prefabs and window layouts (built as templates, so every component type,
// field and resource they name resolves), animation clips and controllers, the scenes (built and
// dropped) and the walkthrough. One file that does not load is one problem; the others go on.
public sealed partial class ContentValidator
{
    // Folders whose .xml files are prefabs: the rooms, lights and props, the effects and the window layouts.
    private static readonly string[] PrefabFolders = ["prefab", "Effect", "ui"];

    private const string SpriteSuffix = ".sprite.xml";
    private const string ControllerSuffix = ".controller.xml";

    private void CheckFiles()
    {
        var root = _store.ContentRoot;
        EngineRuntime? own = null;
        try
        {
            var store = StoreWithGameTypes(root, _sceneComponents ?? [GameAssembly.Reference], out own);

            // Media first: a layout that names a picture which does not decode then reports the picture itself.
            foreach (var file in Files(root, "*.png"))
            {
                Try(root, file, "picture", () => store.Load<Texture2D>(Strip(root, file, ".png")));
            }

            foreach (var ext in (string[])[".wav", ".ogg"])
            {
                foreach (var file in Files(root, "*" + ext))
                {
                    Try(root, file, "sound", () => store.Load<AudioClip>(Strip(root, file, ext)));
                }
            }

            foreach (var ext in (string[])[".ttf", ".otf"])
            {
                foreach (var file in Files(root, "*" + ext))
                {
                    Try(root, file, "font", () => store.Load<Font>(Strip(root, file, ext)));
                }
            }

            foreach (var file in Files(root, "*" + SpriteSuffix))
            {
                var name = Strip(root, file, SpriteSuffix);
                if (!File.Exists(Path.Combine(root, name + ".png")))
                {
                    _report.Add(new ContentProblem(Relative(root, file), 0, "sprite", string.Empty, ContentProblemKind.Asset,
                        $"no picture '{name}.png' stands beside these borders"));
                    continue;
                }

                // The game draws such a picture without its borders and says so; here it is a problem to mend.
                Try(root, file, "sprite", () => store.Load<Sprite>(name) is { BorderProblem: { } problem } ? throw problem : store.Load<Sprite>(name));
            }

            foreach (var folder in PrefabFolders)
            {
                foreach (var file in Files(Path.Combine(root, folder), "*.xml").Where(f => !f.EndsWith(SpriteSuffix, StringComparison.Ordinal)))
                {
                    Try(root, file, "prefab", () => store.Load<GameObject>(Strip(root, file, ".xml")) is { } template ? CheckWindowSlots(store, template) : null);
                }
            }

            foreach (var file in Files(Path.Combine(root, "Animation"), "*.xml"))
            {
                if (file.EndsWith(ControllerSuffix, StringComparison.Ordinal))
                {
                    Try(root, file, "controller", () => store.Load<AnimatorController>(Strip(root, file, ControllerSuffix)));
                }
                else
                {
                    Try(root, file, "clip", () => store.Load<AnimationClip>(Strip(root, file, ".xml")));
                }
            }

            foreach (var file in _sceneComponents is null ? [] : Files(Path.Combine(root, "scenes"), "*.xml"))
            {
                Try(root, file, "scene", () =>
                {
                    SceneLoader.Check(Path.GetFileNameWithoutExtension(file));
                    return file;
                });
            }

            var walkthrough = Path.Combine(root, "walkthrough.xml");
            if (File.Exists(walkthrough))
            {
                Try(root, walkthrough, "walkthrough", () => WalkthroughScript.Parse(File.ReadAllText(walkthrough), walkthrough));
            }

            // Which figure stands in which room is known only from the props' files.
            if (_t.Complete)
            {
                CheckSpeakersPresent(store);
            }
        }
        finally
        {
            own?.Dispose();
        }
    }

    /// <summary>
    /// A window slot builds its layout only when the window is first opened, so the game would find a
    /// wrong one late: here every slot must name a layout that loads and holds the window of its name.
    /// </summary>
    private static GameObject CheckWindowSlots(ResourceStore store, GameObject template)
    {
        foreach (var slot in template.GetComponentsInChildren<UI.WindowSlot>(includeInactive: true))
        {
            GameObject? layout;
            try
            {
                layout = store.Load<GameObject>(slot.m_layout);
            }
            catch (ContentException e)
            {
                throw new InvalidOperationException($"the window slot '{slot.Name}' names the layout '{slot.m_layout}', which cannot be loaded: {e.Message}", e);
            }

            var window = layout?.GetComponent<UI.UIWindow>();
            if (layout is null || window is null || window.m_name != slot.m_name)
            {
                var holds = layout is null ? "which does not exist" : window is null ? "which holds no window on its root" : $"which holds the window {window.m_name}";
                throw new InvalidOperationException($"the window slot '{slot.Name}' for {slot.m_name} names the layout '{slot.m_layout}', {holds}");
            }
        }

        return template;
    }

    /// <summary>
    /// A store that knows the game's component types, as the game's own does. Outside a game (the
    /// command line, the content tests) a runtime of its own is made for it and nothing runs in it.
    /// </summary>
    private static ResourceStore StoreWithGameTypes(string root, IReadOnlyList<System.Reflection.Assembly> components, out EngineRuntime? own)
    {
        own = null;
        if (EngineRuntime.Current is { } running)
        {
            return running.Resources.ContentRoot == root
                ? running.Resources
                : throw new InvalidOperationException("Content files are checked outside a running game, or in the game that runs on them.");
        }

        own = new EngineRuntime(new EngineOptions
        {
            ContentRoot = root,

            // Never touched: nothing is saved or logged by a check.
            DataDirectory = Path.Combine(Path.GetTempPath(), "pelmora-validate-unused"),
            ComponentAssemblies = components,
        });
        return own.Resources;
    }

    private void Try(string root, string file, string what, Func<object?> load)
    {
        try
        {
            if (load() is null)
            {
                _report.Add(new ContentProblem(Relative(root, file), 0, what, string.Empty, ContentProblemKind.Asset, $"the {what} does not load"));
            }
        }
        catch (ContentException e)
        {
            var at = Path.IsPathRooted(e.File) ? Relative(root, e.File) : e.File;
            var element = e.Element is "" or "?" ? what : "<" + e.Element + ">";

            // A file this one builds on names itself by its full path; the report names content files as the designer does.
            var problem = e.Problem.Replace(root + Path.DirectorySeparatorChar, "content/", StringComparison.Ordinal);
            _report.Add(new ContentProblem(at, e.Line, element, e.Attribute ?? string.Empty, ContentProblemKind.Asset, problem));
        }
        catch (XmlException e)
        {
            // A file this one uses (a sprite's borders) may be the broken one: name it, not the layout.
            var source = e.SourceUri is { Length: > 0 } uri && Uri.TryCreate(uri, UriKind.Absolute, out var u) && u.IsFile ? u.LocalPath : null;
            _report.Add(source is not null && Path.GetFullPath(source) != Path.GetFullPath(file)
                ? new ContentProblem(Relative(root, file), 0, what, string.Empty, ContentProblemKind.Asset,
                    $"{Relative(root, source)}({e.LineNumber}), which it uses, is not valid XML: {e.Message}")
                : new ContentProblem(Relative(root, file), e.LineNumber, what, string.Empty, ContentProblemKind.Asset, "not valid XML: " + e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException or ArgumentException)
        {
            _report.Add(new ContentProblem(Relative(root, file), 0, what, string.Empty, ContentProblemKind.Asset, e.Message.Replace(root + Path.DirectorySeparatorChar, "content/", StringComparison.Ordinal)));
        }
    }

    private static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];

    /// <summary>The resource name of a file: its path under the content folder, "/"-separated, without <paramref name="suffix"/>.</summary>
    private static string Strip(string root, string file, string suffix)
    {
        var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
        return rel[..^suffix.Length];
    }

    private static string Relative(string root, string file) => "content/" + Path.GetRelativePath(root, file).Replace('\\', '/');
}
