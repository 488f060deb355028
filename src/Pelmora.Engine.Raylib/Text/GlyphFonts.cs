using Pelmora.Engine.Text;
using RlFont = Raylib_cs.Font;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// raylib font atlases rasterised from the same font files the engine lays text out with, one per
/// face and pixel size. raylib sizes a font by its ascent-to-descent span, so a layout made at em size
/// S is drawn from an atlas loaded at that span (see docs/text.md). Each atlas holds only codepoints
/// its face has: Latin-1 and common punctuation for a Latin face, the whole face for a small subset;
/// a character met later that the face has but the atlas lacks rebuilds the atlas once with it.
/// </summary>
internal sealed class GlyphFonts : IDisposable
{
    /// <summary>Atlases stop growing here; larger text is drawn scaled from this size.</summary>
    public const int MaxPixelHeight = 160;

    /// <summary>
    /// Atlases kept at most. Dragging the window's edge scales every text through many pixel sizes;
    /// the least recently used atlas goes when a new one would pass this.
    /// </summary>
    public const int MaxAtlases = 32;

    private static readonly int[] LatinSet = BuildLatinSet();
    private readonly Dictionary<(string Face, int Height), Entry> _atlases = new();
    private readonly Dictionary<string, HashSet<int>> _codepoints = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Face, int Height), long> _lastUse = new();
    private long _uses;
    private (FontFace Face, int Height, Entry Entry)? _last;

    /// <summary>The atlas for a face at em size <paramref name="emPixels"/> that holds <paramref name="codepoint"/>.</summary>
    public Entry Get(FontFace face, float emPixels, int codepoint)
    {
        var height = Math.Clamp((int)MathF.Round(face.GetAscentDescentHeight(emPixels)), 4, MaxPixelHeight);

        // A text asks for the same atlas glyph after glyph: the face's name need not be hashed again.
        if (_last is { } last && ReferenceEquals(last.Face, face) && last.Height == height && last.Entry.Index.ContainsKey(codepoint))
        {
            return last.Entry;
        }
        var set = CodepointsOf(face);
        var key = (face.Name, height);
        var grown = !set.Contains(codepoint) && face.HasGlyph(codepoint) && set.Add(codepoint);
        _lastUse[key] = ++_uses;
        if (_atlases.TryGetValue(key, out var entry) && !grown && entry.Count == set.Count)
        {
            _last = (face, height, entry);
            return entry;
        }

        if (entry is not null)
        {
            Unload(entry);
        }
        else if (_atlases.Count >= MaxAtlases)
        {
            var oldest = _atlases.Keys.MinBy(k => _lastUse[k]);
            Unload(_atlases[oldest]);
            _atlases.Remove(oldest);
            _lastUse.Remove(oldest);
        }

        entry = Load(face, height, set);
        _atlases[key] = entry;
        _last = (face, height, entry);
        return entry;
    }

    private void Unload(Entry entry)
    {
        _last = null;
        if (entry.Font.Texture.Id != Rl.GetFontDefault().Texture.Id)
        {
            Rl.UnloadFont(entry.Font);
        }
    }

    private HashSet<int> CodepointsOf(FontFace face)
    {
        if (!_codepoints.TryGetValue(face.Name, out var set))
        {
            // A face without Latin letters is one of our small subsets: take all of it.
            set = face.HasGlyph('A') ? [.. LatinSet.Where(face.HasGlyph)] : [.. face.GetCodepoints().Where(c => c > 32)];
            set.Add(' ');
            _codepoints[face.Name] = set;
        }

        return set;
    }

    private static Entry Load(FontFace face, int height, HashSet<int> set)
    {
        var codepoints = set.Order().ToArray();
        var font = File.Exists(face.Name) ? Rl.LoadFontEx(face.Name, height, codepoints, codepoints.Length) : Rl.GetFontDefault();
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // raylib adds the ascender truncated to whole pixels at the loaded size; so do we.
        var ascent = MathF.Floor(face.Ascender * (float)font.BaseSize / (face.Ascender - face.Descender));
        return new Entry(font, font.BaseSize, ascent, set.Count, IndexOf(font));
    }

    /// <summary>
    /// Each codepoint's glyph in the atlas, as raylib's own lookup finds it (which walks every glyph,
    /// for every glyph of every text of every frame); a codepoint it lacks falls back as raylib's
    /// does, to '?' if there is one.
    /// </summary>
    private static unsafe Dictionary<int, int> IndexOf(RlFont font)
    {
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (var i = font.GlyphCount - 1; i >= 0; i--)
        {
            // From the end, so the first glyph of a codepoint wins, as in raylib's walk.
            index[font.Glyphs[i].Value] = i;
        }

        return index;
    }

    private static int[] BuildLatinSet()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, ellipsis, bullets, the euro, arrows and the multiplication sign the texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x2212]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var e in _atlases.Values)
        {
            Unload(e);
        }

        _atlases.Clear();
        _lastUse.Clear();
    }

    /// <summary>An atlas, the size it was loaded at, its ascender in whole pixels at that size, and its glyph of each codepoint.</summary>
    public sealed record Entry(RlFont Font, int BaseSize, float AscentPixels, int Count, IReadOnlyDictionary<int, int> Index)
    {
        /// <summary>The glyph raylib would draw for <paramref name="codepoint"/>: its own, else '?', else the first.</summary>
        public int GlyphOf(int codepoint) => Index.TryGetValue(codepoint, out var i) ? i : Index.TryGetValue('?', out var q) ? q : 0;
    }
}
