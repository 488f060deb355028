/*
 * Walks the SVG tree, draws each picture with Skia and writes the PNG under the same relative name
 * in the content folder. The constructor loads the size list and the fonts, so a malformed list or
 * a missing font fails before any picture is drawn. RenderAll then copies a picture's border file,
 * renders it and compares the result with the file on disk, writing only on a difference. The
 * fonts are shared by all renders and live until Dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Pelmora.ArtBuilder;

/// <summary>
/// Renders tools/art/svg/**/NAME.svg to content/**/NAME.png. The output depends only on the SVG, the
/// size list and the fonts in content/fonts, so a rebuild on another machine gives the same bytes.
/// </summary>
public sealed class SvgRenderer : IDisposable
{
    private readonly string _svgRoot;
    private readonly string _contentRoot;
    private readonly SizeManifest _sizes;
    private readonly LatoTypefaceProvider _fonts;

    public SvgRenderer(string repoRoot)
    {
        _svgRoot = Path.Combine(repoRoot, "tools", "art", "svg");
        _contentRoot = Path.Combine(repoRoot, "content");
        _sizes = SizeManifest.Load(Path.Combine(repoRoot, "tools", "art", "sizes.txt"));
        _fonts = new LatoTypefaceProvider(Path.Combine(_contentRoot, "fonts"));
    }

    public static string? FindRepoRoot(string start)
    {
        // Tests the start folder itself, then each parent up to the drive's root.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelmora.sln")))
                return dir.FullName;
        }
        return null;
    }

    /// <summary>Renders every SVG whose relative name starts with <paramref name="prefix"/>; returns the exit code.</summary>
    public int RenderAll(string prefix)
    {
        if (!Directory.Exists(_svgRoot))
        {
            Console.Error.WriteLine($"No SVG folder at {_svgRoot}.");
            return 1;
        }
        // "ui\icon.svg" becomes "ui/icon", the form used by the prefix, the size list and the
        // output path. The ordinal sort gives the same order on each machine, and an empty prefix
        // keeps all names.
        var names = Directory.EnumerateFiles(_svgRoot, "*.svg", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(_svgRoot, p).Replace('\\', '/')[..^4])
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        int written = 0, unchanged = 0, failed = 0;
        long bytes = 0;
        foreach (var name in names)
        {
            // Catching per picture lets the rest go on after a failure, which still turns the exit
            // code into 1.
            try
            {
                CopySpriteBorder(name);
                var png = Render(name, out var width, out var height);
                bytes += png.Length;
                var target = Path.Combine(_contentRoot, name + ".png");
                // An identical file is left alone, so its timestamp does not change. Its bytes are
                // already in the total, which therefore covers written and unchanged pictures
                // alike.
                if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(png))
                {
                    unchanged++;
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.WriteAllBytes(target, png);
                written++;
                Console.WriteLine($"wrote content/{name}.png {width}x{height} {png.Length / 1024.0:0.0} KiB");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failed++;
                Console.Error.WriteLine($"failed {name}.svg: {e.Message}");
            }
        }
        Console.WriteLine($"{names.Count} pictures: {written} written, {unchanged} unchanged, {failed} failed; {bytes / 1048576.0:0.00} MiB in all");
        // A prefix that matches nothing also returns 0, since nothing failed.
        return failed == 0 ? 0 : 1;
    }

    /// <summary>A nine-slice border (NAME.sprite.xml beside the SVG) travels with its picture.</summary>
    private void CopySpriteBorder(string name)
    {
        var source = Path.Combine(_svgRoot, name + ".sprite.xml");
        if (!File.Exists(source))
            return;
        var target = Path.Combine(_contentRoot, name + ".sprite.xml");
        var bytes = File.ReadAllBytes(source);
        if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, bytes);
        Console.WriteLine($"wrote content/{name}.sprite.xml");
    }

    private byte[] Render(string name, out int width, out int height)
    {
        using var svg = new SKSvg();
        // Has to be set before Load, which resolves the text's fonts while it builds the picture.
        svg.Settings.TypefaceProviders = [_fonts];
        var picture = svg.Load(Path.Combine(_svgRoot, name + ".svg"))
            ?? throw new InvalidDataException("the SVG did not parse");
        var bounds = picture.CullRect;
        // A listed size wins. Otherwise the picture's own size is rounded up, so 63.2 by 40
        // becomes 64 by 40 and no edge is cut off.
        if (_sizes.TryGet(name, out var size))
            (width, height) = size;
        else
            (width, height) = ((int)Math.Ceiling(bounds.Width), (int)Math.Ceiling(bounds.Height));
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("the SVG has no width and height");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Skia applies the later call first, so a point is moved by the bounds' corner and then
        // scaled. With bounds of 100 by 50 starting at (10, 20) and an output of 200 by 100, point
        // (60, 45) goes to (50, 25) and then to (100, 50). Each axis has its own factor, so a
        // listed size of another shape stretches the picture.
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose() => _fonts.Dispose();
}
