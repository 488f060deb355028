/*
 * Renders the repository's SVG pictures to PNG, exiting with 2 for bad arguments, 1 without a
 * repository root, and otherwise with RenderAll's code.
 */
using Pelmora.ArtBuilder;

var only = "";
for (var i = 0; i < args.Length; i++)
{
    // RenderAll compares names written with forward slashes, so backslashes are converted.
    if (args[i] == "--only" && i + 1 < args.Length)
        only = args[++i].Replace('\\', '/');
    else
    {
        Console.Error.WriteLine("usage: dotnet run --project tools/art/Pelmora.ArtBuilder -- [--only PREFIX]");
        return 2;
    }
}

var root = SvgRenderer.FindRepoRoot(Directory.GetCurrentDirectory())
    ?? SvgRenderer.FindRepoRoot(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("Cannot find the repository (a folder holding Pelmora.sln) above the current folder.");
    return 1;
}

using var renderer = new SvgRenderer(root);
return renderer.RenderAll(only);
