namespace Pelmora.Engine.Text;

/// <summary>
/// Where a line may break: after spaces, and on either side of a CJK character, since CJK is
/// written without spaces ("2时30分" may break as "2时" / "30分"). Closing punctuation never starts
/// a line and opening punctuation never ends one, so a full stop is not left alone on a line.
/// </summary>
internal static class LineBreaking
{
    public static LayoutCharKind Classify(int codepoint) => codepoint switch
    {
        '\n' => LayoutCharKind.Newline,
        ' ' or 0x3000 => LayoutCharKind.Space,
        _ when IsCjk(codepoint) => LayoutCharKind.Cjk,
        _ => LayoutCharKind.Glyph,
    };

    public static bool CanBreakBetween(in LayoutChar before, in LayoutChar after)
    {
        if (before.Kind == LayoutCharKind.Space)
        {
            return after.Kind != LayoutCharKind.Space;
        }

        return (before.Kind == LayoutCharKind.Cjk || after.Kind == LayoutCharKind.Cjk)
            && after.Kind != LayoutCharKind.Space
            && !IsOpening(before.Codepoint) && !IsClosing(after.Codepoint);
    }

    private static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x2FDF // radicals
            or >= 0x3000 and <= 0x303F // CJK symbols and punctuation
            or >= 0x3040 and <= 0x30FF // kana
            or >= 0x3100 and <= 0x31FF // bopomofo, kana extensions
            or >= 0x3400 and <= 0x4DBF // extension A
            or >= 0x4E00 and <= 0x9FFF // unified ideographs
            or >= 0xAC00 and <= 0xD7AF // Hangul syllables
            or >= 0xF900 and <= 0xFAFF // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF // full-width forms
            or >= 0x20000 and <= 0x3FFFF; // extensions B and later

    private static bool IsClosing(int cp) => cp is ',' or '.' or ':' or ';' or '!' or '?' or ')' or ']' or '}' or '%'
        or '、' or '。' or '，' or '．' or '：' or '；' or '！' or '？'
        or '）' or '」' or '』' or '》' or '〉' or '】' or '〕' or '］' or '｝' or 'ー' or '々';

    private static bool IsOpening(int cp) => cp is '(' or '[' or '{' or '（' or '「' or '『' or '《' or '〈' or '【' or '〔' or '［' or '｛';
}
