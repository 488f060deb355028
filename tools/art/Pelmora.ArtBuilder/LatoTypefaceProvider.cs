using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Pelmora.ArtBuilder;

/// <summary>
/// Answers every font request with the game's own Lato faces, so lettering renders the same on any
/// machine and never falls back to whatever fonts a system happens to have installed.
/// </summary>
public sealed class LatoTypefaceProvider : ITypefaceProvider, IDisposable
{
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;

    public LatoTypefaceProvider(string fontsFolder)
    {
        _regular = Load(Path.Combine(fontsFolder, "Lato-Regular.ttf"));
        _bold = Load(Path.Combine(fontsFolder, "Lato-Bold.ttf"));
    }

    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle)
        => (int)fontWeight >= (int)SKFontStyleWeight.SemiBold ? _bold : _regular;

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }

    private static SKTypeface Load(string path)
        => SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"Cannot load the font {path}.", path);
}
