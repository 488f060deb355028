using Pelmora.Testing;

namespace Pelmora.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessGame _game = new(contentRoot: HeadlessGame.Fixture("basic"));

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("../basic/ui/dot")]
    [InlineData("ui/../ui/dot")]
    [InlineData("/etc/passwd")]
    [InlineData("ui\\dot")]
    [InlineData("C:/ui/dot")]
    [InlineData("ui//dot")]
    [InlineData("")]
    public void Names_that_could_leave_the_content_folder_are_refused(string name)
    {
        var errors = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) => errors.Add(text);
        Assert.Null(Resources.Load<Texture2D>(name));
        Assert.Contains(errors, e => e.Contains("refused"));
    }

    [Fact]
    public void A_missing_name_yields_null_and_a_present_one_is_cached()
    {
        Assert.Null(Resources.Load<Texture2D>("ui/nothing"));
        var a = Resources.Load<Sprite>("ui/dot");
        Assert.NotNull(a);
        Assert.Same(a, Resources.Load<Sprite>("ui/dot"));
        Assert.Same(a!.Texture, Resources.Load<Texture2D>("ui/dot"));
    }

    [Theory]
    [InlineData("audio/half", 0.5f, 2, 22050)]
    [InlineData("audio/clip", 2.5f, 1, 44100)]
    public void Audio_clips_know_their_length_from_the_header(string name, float seconds, int channels, int rate)
    {
        var clip = Resources.Load<AudioClip>(name)!;
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal((channels, rate), (clip.Channels, clip.Frequency));
    }

    [Fact]
    public void Text_documents_load_whole()
    {
        var text = Resources.Load<TextAsset>("scenes/two")!;
        Assert.Contains("<object name=\"Second\">", text.Text);
    }
}

/// <summary>
/// A picture's border file that is not XML once made the layout using the picture take the blame, at
/// its line 1; the error names the border file, and the layout's line says which picture brought it in.
/// </summary>
public sealed class BrokenSpriteBorderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelmora-border-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_border_file_that_is_not_xml_is_named_by_the_sprite_and_by_the_layout_that_uses_it()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ui"));
        File.Copy(Path.Combine(HeadlessGame.Fixture("basic"), "ui", "dot.png"), Path.Combine(_root, "ui", "dot.png"));
        File.WriteAllText(Path.Combine(_root, "ui", "dot.sprite.xml"), "<sprite border=\"4,4");
        File.WriteAllText(Path.Combine(_root, "card.xml"), "<prefab>\n  <object name=\"Card\">\n    <image sprite=\"ui/dot\"/>\n  </object>\n</prefab>\n");
        using var game = new HeadlessGame(contentRoot: _root);

        var sprite = Assert.Throws<ContentException>(() => Resources.Load<Sprite>("ui/dot"));
        Assert.Equal(Path.Combine(_root, "ui", "dot.sprite.xml"), sprite.File);
        Assert.StartsWith("not valid XML", sprite.Problem, StringComparison.Ordinal);

        var layout = Assert.Throws<ContentException>(() => Resources.Load<GameObject>("card"));
        Assert.EndsWith("card.xml", layout.File, StringComparison.Ordinal);
        Assert.Equal((3, "image", "sprite"), (layout.Line, layout.Element, layout.Attribute));
        Assert.Contains("'ui/dot' cannot be loaded: " + Path.Combine(_root, "ui", "dot.sprite.xml"), layout.Problem, StringComparison.Ordinal);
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
