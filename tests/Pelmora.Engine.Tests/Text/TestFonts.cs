/*
 * Gives the tests shared font faces, each loaded from the content folder beside the test binaries
 * at most once and then reused through a Lazy.
 */
using Pelmora.Engine.Text;

namespace Pelmora.Engine.Tests.Text;

/// <summary>The game's shipped fonts, read once for all tests.</summary>
internal static class TestFonts
{
    /// <summary>
    /// These fields must stay above UiChain: static initializers run in textual order, and the
    /// chain reads the regular and CJK faces while the type initializes. The bold face waits until
    /// Get asks for it.
    /// </summary>
    private static readonly Lazy<FontFace> _regular = new(() => FontFace.Load(PathOf(Regular)));
    private static readonly Lazy<FontFace> _bold = new(() => FontFace.Load(PathOf(Bold)));
    private static readonly Lazy<FontFace> _cjk = new(() => FontFace.Load(PathOf(Cjk)));

    public const string Regular = "Lato-Regular.ttf";
    public const string Bold = "Lato-Bold.ttf";
    public const string Cjk = "PelmoraCjk-Regular.ttf";

    public static FontFace LatoRegular => _regular.Value;

    public static FontFace CjkSubset => _cjk.Value;

    /// <summary>The chain the game's texts use: Lato, then the CJK subset.</summary>
    public static FontChain UiChain { get; } = new(_regular.Value, _cjk.Value);

    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "content", "fonts", file);

    public static FontFace Get(string file) => file switch
    {
        Regular => _regular.Value,
        Bold => _bold.Value,
        Cjk => _cjk.Value,
        _ => throw new ArgumentOutOfRangeException(nameof(file), file, "not a shipped font"),
    };
}
