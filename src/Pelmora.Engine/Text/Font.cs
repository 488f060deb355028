using Pelmora.Engine.Text;

namespace Pelmora.Engine;

/// <summary>
/// A font resource ("fonts/Lato-Bold", a .ttf or .otf under content/): the named face followed by the
/// CJK fallback, so every text can show the game's Chinese characters whatever face it names.
/// </summary>
public sealed class Font
{
    public const string DefaultName = "fonts/Lato-Regular";

    public const string FallbackName = "fonts/PelmoraCjk-Regular";

    public Font(string name, FontChain chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        Name = name;
        Chain = chain;
    }

    public string Name { get; }

    public FontChain Chain { get; }

    /// <summary>The font texts use when they name none; null when the content has no fonts.</summary>
    public static Font? Default => EngineRuntime.Current?.Resources.Load<Font>(DefaultName);

    internal static void RegisterLoader(ResourceStore store)
    {
        store.RegisterLoader([".ttf", ".otf"], (path, name) =>
        {
            var face = FontFace.Load(path);
            var fallback = name == FallbackName ? null : store.Load<Font>(FallbackName);
            return new Font(name, fallback is null ? new FontChain(face) : new FontChain([face, .. fallback.Chain.Fonts]));
        });
    }

    public override string ToString() => Name;
}
