using System.Text.RegularExpressions;

namespace Pelmora.App.Tests.Options;

/// <summary>
/// --validate-content on a copy of the shipped content with one damaged file of each kind (a table,
/// a sprite's borders, a window layout, a prefab, an animation clip and controller, a picture, a
/// sound, a font, a scene, the walkthrough): one run names every one of them, the table that does not
/// parse included, and nothing else.
/// </summary>
public sealed class ValidateContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelmora-validate-" + Guid.NewGuid().ToString("N"));

    public ValidateContentTests()
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    // Each damaged file with the line the run must print for it.
    public static TheoryData<string, Func<string, string>, string> Damages => new()
    {
        { "txt/hint.xml", t => t[..(t.Length / 2)], "content/txt/hint.xml(" },
        { "txt/item.xml", t => new Regex("composite=\"[^\"]*\"", RegexOptions.None, TimeSpan.FromSeconds(1)).Replace(t, "composite=\"x\"", 1), "content/txt/item.xml(2): item 70001, composite: 'x' is not a whole number" },
        { "ui/Sprites/common/panel.sprite.xml", _ => "<sprite border=\"24,24", "content/ui/Sprites/common/panel.sprite.xml(1): <sprite>: not well-formed XML" },
        { "ui/ErrorScreen.xml", t => Regex.Replace(t, "(<object [^>]*>)", "$1<component type=\"NoSuchWidget\"/>", RegexOptions.None, TimeSpan.FromSeconds(1)), "content/ui/ErrorScreen.xml(5): <component>, type: " },
        { "prefab/props/armchair.xml", _ => "<prefab><object name=\"Armchair\">", "content/prefab/props/armchair.xml(1): prefab: not well-formed XML" },
        { "Animation/window_open.xml", t => new Regex("length=\"[^\"]*\"", RegexOptions.None, TimeSpan.FromSeconds(1)).Replace(t, "length=\"soon\"", 1), "content/Animation/window_open.xml(2): <clip>, length: " },
        { "Animation/prop.controller.xml", t => t.Replace("default=\"idle\"", "default=\"asleep\"", StringComparison.Ordinal), "content/Animation/prop.controller.xml(" },
        { "textures/brick.png", _ => "junk", "content/textures/brick.png: picture: cannot be used as resource 'textures/brick': too short for a PNG file." },
        { "audio/dj.wav", _ => "junk", "content/audio/dj.wav: sound: cannot be used as resource 'audio/dj': not a RIFF file." },
        { "fonts/Lato-Bold.ttf", _ => "junk", "content/fonts/Lato-Bold.ttf: <font>: truncated: " },
        { "scenes/title.xml", t => t[..(t.Length / 2)], "content/scenes/title.xml(" },
        { "walkthrough.xml", t => t.Replace("</walkthrough>", "<part/></walkthrough>", StringComparison.Ordinal), "content/walkthrough.xml(" },
    };

    [Fact]
    public void One_run_names_every_damaged_file_and_nothing_else()
    {
        var expected = new List<string>();
        foreach (var row in Damages)
        {
            var (file, damage, line) = ((string)row[0], (Func<string, string>)row[1], (string)row[2]);
            var path = Path.Combine(_root, file);
            var before = File.ReadAllText(path);
            File.WriteAllText(path, damage(before));
            Assert.NotEqual(before, File.ReadAllText(path));
            expected.Add(line);
        }

        using var output = new StringWriter();
        var exit = GameApp.ValidateContent(_root, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, exit);
        Assert.All(expected, e => Assert.Contains(lines, l => l.StartsWith(e, StringComparison.Ordinal)));

        // A layout or scene that instances a damaged one (or shows a damaged font) cannot build either;
        // its line names the damaged file.
        Assert.All(lines, l => Assert.Contains(expected, e => l.Contains(DamagedFile(e) + "(", StringComparison.Ordinal) || l.StartsWith(DamagedFile(e) + ": ", StringComparison.Ordinal)));
        Assert.DoesNotContain(_root, output.ToString(), StringComparison.Ordinal);
    }

    private static string DamagedFile(string line) => line.Split('(', ':')[0];

    [Fact]
    public void The_copy_is_sound_before_it_is_damaged()
    {
        using var output = new StringWriter();
        Assert.Equal(0, GameApp.ValidateContent(_root, output));
        Assert.Equal(string.Empty, output.ToString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // Already gone.
        }
    }
}
