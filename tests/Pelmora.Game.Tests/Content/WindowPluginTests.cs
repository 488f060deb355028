/*
 * Checks that window plug-ins, riddle descriptions and walkthrough step kinds agree with the
 * shipped content and with the source tree. Two tests read the shipped xml and compare the names
 * used there with what the code registers. The third scans the C# source as text, so it needs the
 * repository's src folder above the test binaries; FindSource locates it once for the class.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Pelmora.Game.Content;
using Pelmora.Game.UI;
using Pelmora.Game.Walkthrough;
using Pelmora.Testing;

namespace Pelmora.Game.Tests.Content;

/// <summary>Each window's plug-ins are found, and each lives in the folder of its window.</summary>
public sealed class WindowPluginTests
{
    private static readonly string SourceRoot = FindSource();

    [Fact]
    public void Every_window_the_shipped_riddles_name_has_its_parameter_description()
    {
        // Enum.Parse throws on a windowName that is no UIName, so such a riddle fails the test
        // before any comparison.
        var named = XDocument.Load(Path.Combine(HeadlessGame.ContentFolder, "txt", "riddle.xml")).Root!.Elements()
            .Select(e => Enum.Parse<UIName>((string)e.Attribute("windowName")!)).ToHashSet();
        var described = WindowPlugins.Create<RiddleParameters>();

        // The check runs one way: a description that no shipped riddle names is allowed.
        Assert.Empty(named.Except(described.Keys).Select(w => w.ToString()).ToList());
        Assert.Equal([UIName.MainWindow], described.Where(d => !d.Value.IsPuzzle).Select(d => d.Key));
    }

    [Fact]
    public void Each_plugin_sits_in_the_folder_named_after_its_window()
    {
        var misplaced = new List<string>();
        var found = 0;
        foreach (var file in Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            // The pattern matches only an attribute that starts its line and stands alone in its
            // brackets.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"^\[WindowPlugin\(UIName\.(\w+)\)\]", RegexOptions.Multiline))
            {
                found++;
                var folder = Path.GetFileName(Path.GetDirectoryName(file));
                // For puzzles/code/W/A.cs the folder is W and the family is puzzles/code;
                // backslashes are replaced so the comparison also holds on Windows.
                var family = Path.GetRelativePath(SourceRoot, Path.GetDirectoryName(Path.GetDirectoryName(file))!).Replace('\\', '/');
                if (folder != m.Groups[1].Value || family is not ("puzzles/code" or "puzzles/mechanism" or "story" or "world" or "title" or "ui"))
                {
                    misplaced.Add($"{Path.GetRelativePath(SourceRoot, file)}: {m.Groups[1].Value}");
                }
            }
        }

        // Comparing with the registry's count exposes a plug-in whose attribute the pattern
        // misses.
        Assert.Equal(WindowPlugins.All.Count, found);
        Assert.Empty(misplaced);
    }

    [Fact]
    public void Every_step_the_shipped_walkthrough_uses_has_its_kind()
    {
        var used = XDocument.Load(Path.Combine(HeadlessGame.ContentFolder, "walkthrough.xml")).Root!.Elements()
            .SelectMany(p => p.Elements()).Select(e => e.Name.LocalName).ToHashSet();

        Assert.Empty(used.Except(WalkthroughStepKinds.Attributes.Keys).ToList());
        // Both key sets are sorted, since dictionary order carries no meaning.
        Assert.Equal(WalkthroughStepKinds.Attributes.Keys.Order(), WalkthroughScript.Kinds.Keys.Order());
    }

    private static string FindSource()
    {
        // Walks up from the output folder, so the build configuration's depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Pelmora.Game");
            if (Directory.Exists(game))
            {
                return game;
            }
        }

        throw new DirectoryNotFoundException("src/Pelmora.Game is not above the test binaries");
    }
}
