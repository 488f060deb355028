/*
 * Turns text into placed glyph quads and lines through fixed stages that share one TextLayout as
 * their workspace. Shape writes the characters with scaled advances and kerning, BreakLines cuts
 * them into spans, and Place turns the spans that fit into quads and lines. Each stage reads what
 * the one before it stored, so their order matters. Spans are half-open ranges over the shaped
 * characters, not over the text; Place converts them back to text offsets. The class itself keeps
 * no state between calls.
 */
namespace Pelmora.Engine.Text;

/// <summary>
/// Lays plain text out in a rectangle: fonts chosen per character along the chain, kerning within
/// a font, greedy line breaking, truncation and alignment. Coordinates are the rectangle's own:
/// origin at its top-left corner, x right, y down, in pixels.
/// </summary>
public static class TextLayouter
{
    // Sums of float advances must not wrap a text laid out in exactly its preferred width.
    private const float Tolerance = 1e-3f;

    public static TextLayout Layout(ReadOnlySpan<char> text, in TextSettings settings)
    {
        var result = new TextLayout();
        Layout(text, settings, result);
        return result;
    }

    /// <summary>Lays the text out into <paramref name="result"/>, replacing whatever it held.</summary>
    public static void Layout(ReadOnlySpan<char> text, in TextSettings settings, TextLayout result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Runs before Reset, so settings refused here leave the earlier contents of the result in
        // place.
        Validate(settings);
        // Must precede Shape: it sizes the character buffer to the text, and AddChar writes into
        // that buffer without growing it.
        result.Reset(text.Length);
        Shape(text, settings, result);
        BreakLines(settings, result);
        Place(text.Length, settings, result);
    }

    private static void Validate(in TextSettings settings)
    {
        if (settings.Fonts is null)
        {
            throw new ArgumentException("The text settings name no fonts.", nameof(settings));
        }

        // NaN compares false with everything, so the sign test alone would let it through;
        // IsFinite stops it.
        if (!float.IsFinite(settings.Size) || settings.Size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.Size, "The text size must be a positive number of pixels.");
        }

        if (!float.IsFinite(settings.Width) || settings.Width < 0 || !float.IsFinite(settings.Height) || settings.Height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), $"{settings.Width} × {settings.Height}", "The rectangle's width and height must be finite and not negative.");
        }

        if (!float.IsFinite(settings.LineSpacing) || settings.LineSpacing <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.LineSpacing, "The line spacing must be a positive factor.");
        }
    }

    private static void Shape(ReadOnlySpan<char> text, in TextSettings s, TextLayout result)
    {
        var chain = s.Fonts;
        var previousFont = -1;
        var previousGlyph = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Taken before a surrogate pair advances i, so TextIndex names the pair's first unit:
            // "A", an emoji and "B" get 0, 1 and 3.
            var index = i;
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                // An unpaired surrogate has no code point, and ConvertToUtf32 would throw on it,
                // so it is shaped as the replacement character U+FFFD.
                codepoint = 0xFFFD;
            }

            // Texts edited on Windows carry "\r\n"; the "\n" alone breaks the line.
            if (codepoint == '\r')
            {
                continue;
            }

            var c = new LayoutChar { Codepoint = codepoint, TextIndex = index, Kind = LineBreaking.Classify(codepoint) };
            if (c.Kind == LayoutCharKind.Newline)
            {
                // Forgetting the font stops kerning from reaching across the break. The newline
                // stays in the list with zero advance because BreakLines looks for it there.
                previousFont = -1;
                result.AddChar(c);
                continue;
            }

            if (!chain.TryResolve(codepoint, out c.FontIndex, out c.GlyphIndex))
            {
                result.AddMissing(codepoint);
            }

            var font = chain[c.FontIndex];
            // Converts font units to pixels: at size 20 with 1000 units per em, an advance of 500
            // becomes 10 pixels.
            var scale = s.Size / font.UnitsPerEm;
            c.Advance = font.GetAdvanceWidth(c.GlyphIndex) * scale;
            // Glyph indices only have meaning within their own font, so a pair that spans two
            // fonts gets no kerning.
            if (previousFont == c.FontIndex)
            {
                c.KernBefore = font.GetKerning(previousGlyph, c.GlyphIndex) * scale;
            }

            previousFont = c.FontIndex;
            previousGlyph = c.GlyphIndex;
            result.AddChar(c);
        }
    }

    private static void BreakLines(in TextSettings s, TextLayout result)
    {
        var chars = result.Chars;
        if (chars.Length == 0)
        {
            return;
        }

        var wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var limit = s.Width + Tolerance;
        var start = 0;
        // Start of the current "\n"-delimited stretch. Unlike start, it stays put at a wrap, so
        // the preferred width is measured as if the stretch had never been wrapped.
        var hardStart = 0;
        var preferred = 0f;
        while (true)
        {
            var end = wrap ? FindWrap(chars, start, limit) : FindNewline(chars, start);
            result.AddSpan(new LineSpan(start, end, ContentWidth(chars, start, end)));
            var hardEnd = end == chars.Length || chars[end].Kind == LayoutCharKind.Newline;
            if (hardEnd)
            {
                preferred = Math.Max(preferred, ContentWidth(chars, hardStart, end));
            }

            if (end == chars.Length)
            {
                break;
            }

            // A newline belongs to neither line and is skipped, while a wrap resumes at the very
            // character that did not fit. After a final "\n", start equals chars.Length and the
            // next pass adds one empty span.
            start = hardEnd ? end + 1 : end;
            if (hardEnd)
            {
                hardStart = start;
            }
        }

        result.PreferredWidth = preferred;
    }

    private static int FindNewline(ReadOnlySpan<LayoutChar> chars, int start)
    {
        for (var j = start; j < chars.Length; j++)
        {
            if (chars[j].Kind == LayoutCharKind.Newline)
            {
                return j;
            }
        }

        return chars.Length;
    }

    // Greedy: take characters while the ink fits; on the first that does not, go back to the last
    // break opportunity, or break before that character when the word alone is too wide. A line
    // always keeps its first character, so a glyph wider than the rectangle still shows.
    private static int FindWrap(ReadOnlySpan<LayoutChar> chars, int start, float limit)
    {
        var pen = 0f;
        var breakAt = -1;
        for (var j = start; j < chars.Length; j++)
        {
            ref readonly var c = ref chars[j];
            if (c.Kind == LayoutCharKind.Newline)
            {
                return j;
            }

            var end = (j > start ? pen + c.KernBefore : pen) + c.Advance;
            // Spaces advance the pen but are never tested against the limit, so they may hang past
            // the edge. With advances of 10 and a width of 45, "ab cd" overflows at "d" (50) and
            // breaks before "c", leaving "ab " on the first line.
            if (c.Kind != LayoutCharKind.Space && j > start)
            {
                if (LineBreaking.CanBreakBetween(chars[j - 1], c))
                {
                    breakAt = j;
                }

                if (end > limit)
                {
                    // Both results lie beyond start, so a wrapped line holds at least one
                    // character and the loop in BreakLines moves forward.
                    return breakAt > start ? breakAt : j;
                }
            }

            pen = end;
        }

        return chars.Length;
    }

    // Trailing spaces do not count: they neither wrap a line nor shift a centred one.
    private static float ContentWidth(ReadOnlySpan<LayoutChar> chars, int start, int end)
    {
        var pen = 0f;
        var width = 0f;
        for (var j = start; j < end; j++)
        {
            ref readonly var c = ref chars[j];
            pen = (j > start ? pen + c.KernBefore : pen) + c.Advance;
            if (c.Kind != LayoutCharKind.Space)
            {
                width = pen;
            }
        }

        return width;
    }

    private static void Place(int textLength, in TextSettings s, TextLayout result)
    {
        // These views stay valid while quads and lines are added, since that grows other arrays.
        var spans = result.Spans;
        var chars = result.Chars;
        var primary = s.Fonts.Primary;
        var primaryScale = s.Size / primary.UnitsPerEm;
        // Ascender 800, descender -200 and gap 100 at 1000 units per em, size 20 and spacing 1
        // give a pitch of 22 and a depth of 20.
        var lineHeight = (primary.Ascender - primary.Descender + primary.LineGap) * primaryScale * s.LineSpacing;
        var ascent = primary.Ascender * primaryScale;
        var depth = (primary.Ascender - primary.Descender) * primaryScale;

        var visible = spans.Length;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            visible = 0;
            // The last line needs only its depth, not a full pitch: with pitch 22 and depth 20,
            // two lines fit a height of 42. A height below the depth shows none.
            while (visible < spans.Length && visible * lineHeight + depth <= s.Height + Tolerance)
            {
                visible++;
            }
        }

        result.IsTruncated = visible < spans.Length;
        result.PreferredHeight = spans.Length * lineHeight;

        var (column, row) = Split(s.Anchor);
        // Goes negative when the lines are taller than the rectangle, so a middle or lower block
        // then starts above its top edge.
        var blockTop = row * (s.Height - visible * lineHeight) / 2;
        for (var k = 0; k < visible; k++)
        {
            var span = spans[k];
            var top = blockTop + k * lineHeight;
            var x = column * (s.Width - span.Width) / 2;
            var baseline = top + ascent;
            var firstQuad = result.QuadCount;
            var pen = x;
            for (var j = span.Start; j < span.End; j++)
            {
                ref readonly var c = ref chars[j];
                if (j > span.Start)
                {
                    // The pen must advance exactly as in ContentWidth, or the quads would drift
                    // from the width used for alignment.
                    pen += c.KernBefore;
                }

                var font = s.Fonts[c.FontIndex];
                var scale = s.Size / font.UnitsPerEm;
                result.AddQuad(new GlyphQuad(c.Codepoint, c.TextIndex, k, c.FontIndex, c.GlyphIndex, pen, baseline,
                    c.Advance, baseline - font.Ascender * scale, baseline - font.Descender * scale));
                pen += c.Advance;
            }

            // The empty line after a final "\n" has no character to ask, so it takes the text's
            // length: for "a\n" its start and end are both 2.
            var startIndex = span.Start < chars.Length ? chars[span.Start].TextIndex : textLength;
            var endIndex = span.End < chars.Length ? chars[span.End].TextIndex : textLength;
            result.AddLine(new TextLine(firstQuad, result.QuadCount, startIndex, endIndex, x, span.Width, top, baseline, lineHeight));
        }
    }

    // Column and row as 0, 1, 2 (left/center/right, upper/middle/lower): the free space times
    // half of that is the offset.
    private static (int Column, int Row) Split(TextAnchor anchor) => anchor switch
    {
        >= TextAnchor.UpperLeft and <= TextAnchor.LowerRight => ((int)anchor % 3, (int)anchor / 3),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Not a text anchor."),
    };
}
