/*
 * Parses the size list once into a dictionary that the renderer asks by picture name, matching
 * case exactly. A malformed line stops the load with its path and line number.
 */
namespace Pelmora.ArtBuilder;

/// <summary>
/// Output sizes that differ from an SVG's own width and height, read from tools/art/sizes.txt:
/// one "relative/name WIDTHxHEIGHT" per line, '#' starts a comment.
/// </summary>
public sealed class SizeManifest
{
    private readonly Dictionary<string, (int Width, int Height)> _sizes = new(StringComparer.Ordinal);

    public static SizeManifest Load(string path)
    {
        var manifest = new SizeManifest();
        // A missing list is no error: the empty manifest leaves each picture its own size.
        if (!File.Exists(path))
            return manifest;
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNumber++;
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // "ui/icon 64x32" gives 64 by 32. A name with a space makes three parts and is
            // refused, as is a capital X.
            var dims = parts.Length == 2 ? parts[1].Split('x') : [];
            if (dims.Length != 2 || !int.TryParse(dims[0], out var w) || !int.TryParse(dims[1], out var h) || w <= 0 || h <= 0)
                throw new FormatException($"{path}:{lineNumber}: expected \"name WIDTHxHEIGHT\", got \"{raw}\".");
            manifest._sizes[parts[0]] = (w, h);
        }
        return manifest;
    }

    public bool TryGet(string name, out (int Width, int Height) size) => _sizes.TryGetValue(name, out size);
}
