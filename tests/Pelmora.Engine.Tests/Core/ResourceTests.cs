/*
 * Checks how content is loaded by name: which names are refused, what is cached, and how damaged
 * files are reported. ResourceTests reads ready fixture folders through a HeadlessGame, and cases
 * that need another folder close that game and open their own. BrokenSpriteBorderTests writes a
 * small content folder to the temp directory instead, so that it can pair one layout with a
 * picture or border file broken in a chosen way. Resources and EngineConsole are reached
 * statically, so a game must be open before anything is loaded.
 */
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
        // Collects messages of every type, because the check below looks only for the word
        // "refused" and not for a severity.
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
        // The texture inside the sprite and the texture loaded directly under the same name must
        // be one instance, so the cache is shared between the two asset types.
        Assert.Same(a!.Texture, Resources.Load<Texture2D>("ui/dot"));
    }

    [Theory]
    [InlineData("torn", 2, "not well-formed XML")]
    [InlineData("wrong_root", 1, "the document element must be <sprite>")]
    [InlineData("short_border", 2, "expected four numbers: left,bottom,right,top")]
    [InlineData("negative_border", 1, "expected four numbers: left,bottom,right,top")]
    public void A_damaged_border_file_is_reported_with_file_and_line_and_the_picture_still_loads_stretched(string name, int line, string problem)
    {
        // Closes the "basic" game before opening one on "sprites". The class's Dispose will call
        // Dispose on the same field again, so HeadlessGame must accept a second call.
        _game.Dispose();
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("sprites"));
        var errors = new List<string>();
        EngineConsole.MessageReceived += (text, _, type) =>
        {
            if (type == LogType.Error)
            {
                errors.Add(text);
            }
        };

        var sprite = Resources.Load<Sprite>("ui/" + name);
        // Two more frames run after the load, so the single-error check below also proves that the
        // problem is not reported again as frames pass.
        game.Frames(2);

        Assert.NotNull(sprite);
        // A damaged border falls back to zero as a whole; no numbers that could be read are kept.
        Assert.Equal(System.Numerics.Vector4.Zero, sprite.Border);
        var side = Path.Combine(HeadlessGame.Fixture("sprites"), "ui", name + ".sprite.xml");
        Assert.Equal((side, line), (sprite.BorderProblem?.File, sprite.BorderProblem?.Line));
        var error = Assert.Single(errors);
        Assert.StartsWith($"{side}({line}): ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.EndsWith("; the picture is drawn without its borders.", error, StringComparison.Ordinal);
        // The control case: an intact file in the same folder gives its four numbers in the order
        // left, bottom, right, top, and no problem.
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), Resources.Load<Sprite>("ui/good")!.Border);
        Assert.Null(Resources.Load<Sprite>("ui/good")!.BorderProblem);
    }

    [Theory]
    [InlineData("picture", "ui/torn.png", "too short for a PNG file")]
    [InlineData("sound", "audio/torn.wav", "not a WAVE file")]
    [InlineData("sound", "audio/cut.ogg", "Ogg")]
    [InlineData("font", "fonts/torn.ttf", "truncated")]
    public void A_media_file_that_does_not_decode_is_a_content_error_naming_it(string kind, string file, string problem)
    {
        _game.Dispose();
        using var game = new HeadlessGame(contentRoot: HeadlessGame.Fixture("media_bad"));
        // Asset names carry no extension, so "ui/torn.png" is loaded as "ui/torn", while the
        // exception is expected to name the full file.
        var name = file[..file.LastIndexOf('.')];
        // The load is wrapped in a delegate so that it runs inside Assert.Throws. Any kind other
        // than "picture" or "sound" is loaded as a font.
        Func<object?> load = kind switch
        {
            "picture" => () => Resources.Load<Texture2D>(name),
            "sound" => () => Resources.Load<AudioClip>(name),
            _ => () => Resources.Load<Font>(name),
        };

        var e = Assert.Throws<ContentException>(load);

        Assert.Equal(Path.Combine(HeadlessGame.Fixture("media_bad"), file), e.File);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("audio/half", 0.5f, 2, 22050)]
    [InlineData("audio/clip", 2.5f, 1, 44100)]
    public void Audio_clips_know_their_length_from_the_header(string name, float seconds, int channels, int rate)
    {
        var clip = Resources.Load<AudioClip>(name)!;
        // Compares to three decimals, since the length is a floating-point number of seconds.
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
/// A layout whose picture is broken takes the blame at its own line, naming the picture and the
/// picture's own fault; a picture whose border file alone is broken does not take the layout down.
/// </summary>
public sealed class BrokenSpriteBorderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder name. The folder
    /// itself appears only when WriteCard runs.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pelmora-border-" + Guid.NewGuid().ToString("N"));

    private void WriteCard()
    {
        Directory.CreateDirectory(Path.Combine(_root, "ui"));
        File.WriteAllText(Path.Combine(_root, "card.xml"), "<prefab>\n  <object name=\"Card\">\n    <image sprite=\"ui/dot\"/>\n  </object>\n</prefab>\n");
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_named_by_the_layout_that_uses_it_at_the_layouts_line()
    {
        WriteCard();
        File.WriteAllText(Path.Combine(_root, "ui", "dot.png"), "not a picture");
        using var game = new HeadlessGame(contentRoot: _root);

        // Loaded directly, the fault belongs to the picture file. Loaded through the layout below,
        // the exception names card.xml instead and carries the picture's path inside its Problem
        // text.
        var sprite = Assert.Throws<ContentException>(() => Resources.Load<Sprite>("ui/dot"));
        Assert.Equal(Path.Combine(_root, "ui", "dot.png"), sprite.File);

        var layout = Assert.Throws<ContentException>(() => Resources.Load<GameObject>("card"));
        Assert.EndsWith("card.xml", layout.File, StringComparison.Ordinal);
        Assert.Equal((3, "image", "sprite"), (layout.Line, layout.Element, layout.Attribute));
        Assert.Contains("'ui/dot' cannot be loaded: " + Path.Combine(_root, "ui", "dot.png"), layout.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_border_file_that_is_not_xml_is_the_sprites_own_fault_and_the_layout_still_builds()
    {
        WriteCard();
        File.Copy(Path.Combine(HeadlessGame.Fixture("basic"), "ui", "dot.png"), Path.Combine(_root, "ui", "dot.png"));
        // The text stops inside the attribute value, so it fails as XML before any border number
        // could be judged.
        File.WriteAllText(Path.Combine(_root, "ui", "dot.sprite.xml"), "<sprite border=\"4,4");
        using var game = new HeadlessGame(contentRoot: _root);

        var sprite = Resources.Load<Sprite>("ui/dot")!;
        Assert.Equal(Path.Combine(_root, "ui", "dot.sprite.xml"), sprite.BorderProblem!.File);
        Assert.StartsWith("not well-formed XML", sprite.BorderProblem.Problem, StringComparison.Ordinal);
        Assert.NotNull(Resources.Load<GameObject>("card"));
    }

    public void Dispose()
    {
        // Each test's game is a local that closes before this runs, so the folder is deleted after
        // its user is gone. DirectoryNotFoundException is an IOException, so a folder that was
        // never created is tolerated as well.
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
