using System.Xml;
using Pelmora.Engine;

namespace Pelmora.Game.Content;

// The files beside the tables, each loaded as the game loads it: sprite borders, prefabs and window
// layouts (built as templates, so every component type, field and resource they name resolves),
// animation clips and controllers. One file that does not load is one problem; the others go on.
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
            var store = StoreWithGameTypes(root, out own);
            foreach (var file in Files(root, "*" + SpriteSuffix))
            {
                var name = Strip(root, file, SpriteSuffix);
                if (!File.Exists(Path.Combine(root, name + ".png")))
                {
                    _report.Add(new ContentProblem(Relative(root, file), 0, "sprite", string.Empty, ContentProblemKind.Asset,
                        $"no picture '{name}.png' stands beside these borders"));
                    continue;
                }

                Try(root, file, "sprite", () => store.Load<Sprite>(name));
            }

            foreach (var folder in PrefabFolders)
            {
                foreach (var file in Files(Path.Combine(root, folder), "*.xml").Where(f => !f.EndsWith(SpriteSuffix, StringComparison.Ordinal)))
                {
                    Try(root, file, "prefab", () => store.Load<GameObject>(Strip(root, file, ".xml")));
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
        }
        finally
        {
            own?.Dispose();
        }
    }

    /// <summary>
    /// A store that knows the game's component types, as the game's own does. Outside a game (the
    /// command line, the content tests) a runtime of its own is made for it and nothing runs in it.
    /// </summary>
    private static ResourceStore StoreWithGameTypes(string root, out EngineRuntime? own)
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
            ComponentAssemblies = [GameAssembly.Reference],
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            _report.Add(new ContentProblem(Relative(root, file), 0, what, string.Empty, ContentProblemKind.Asset, e.Message));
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
