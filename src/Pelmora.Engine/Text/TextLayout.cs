namespace Pelmora.Engine.Text;

/// <summary>
/// The result of laying out a text: glyph quads in reading order, the lines, the preferred size
/// and the characters no font of the chain could show. A caller that relays out every frame keeps
/// one instance and hands it to <see cref="TextLayouter.Layout(ReadOnlySpan{char}, in TextSettings, TextLayout)"/>,
/// which refills it; once its buffers have grown to the text's size, that allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private GlyphQuad[] _quads = [];
    private TextLine[] _lines = [];
    private LayoutChar[] _chars = [];
    private LineSpan[] _spans = [];
    private readonly List<int> _missing = [];

    /// <summary>One quad per character of the visible lines, spaces included, "\n" and "\r" excluded.</summary>
    public ReadOnlySpan<GlyphQuad> Quads => _quads.AsSpan(0, QuadCount);

    public int QuadCount { get; private set; }

    /// <summary>The visible lines, top to bottom.</summary>
    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    /// <summary>Width of the widest line with breaks at "\n" only: the width at which the text needs no wrapping.</summary>
    public float PreferredWidth { get; internal set; }

    /// <summary>Height of all lines at the rectangle's width, truncated ones included.</summary>
    public float PreferredHeight { get; internal set; }

    /// <summary>Whether lines were left out because they did not fit the rectangle's height.</summary>
    public bool IsTruncated { get; internal set; }

    /// <summary>Codepoints that no font of the chain has, each once, in order of first appearance.</summary>
    public IReadOnlyList<int> MissingCharacters => _missing;

    internal int CharCount { get; private set; }

    internal int SpanCount { get; private set; }

    internal Span<LayoutChar> Chars => _chars.AsSpan(0, CharCount);

    internal ReadOnlySpan<LineSpan> Spans => _spans.AsSpan(0, SpanCount);

    internal void Reset(int textLength)
    {
        QuadCount = 0;
        LineCount = 0;
        CharCount = 0;
        SpanCount = 0;
        PreferredWidth = 0;
        PreferredHeight = 0;
        IsTruncated = false;
        _missing.Clear();
        // A text never has more characters than UTF-16 units, so one check here keeps the
        // per-character loop free of growth tests.
        Grow(ref _chars, textLength);
    }

    internal void AddChar(in LayoutChar c) => _chars[CharCount++] = c;

    internal void AddMissing(int codepoint)
    {
        if (!_missing.Contains(codepoint))
        {
            _missing.Add(codepoint);
        }
    }

    internal void AddSpan(LineSpan span)
    {
        Grow(ref _spans, SpanCount + 1);
        _spans[SpanCount++] = span;
    }

    internal void AddQuad(in GlyphQuad quad)
    {
        Grow(ref _quads, QuadCount + 1);
        _quads[QuadCount++] = quad;
    }

    internal void AddLine(in TextLine line)
    {
        Grow(ref _lines, LineCount + 1);
        _lines[LineCount++] = line;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, Math.Max(16, array.Length * 2)));
        }
    }
}
