namespace Pelmora.Engine.Text;

/// <summary>One line of a layout, in the rectangle's coordinates (origin top-left, y down).</summary>
public readonly struct TextLine
{
    internal TextLine(int startQuad, int endQuad, int startIndex, int endIndex, float x, float width,
        float top, float baseline, float height)
    {
        StartQuad = startQuad;
        EndQuad = endQuad;
        StartIndex = startIndex;
        EndIndex = endIndex;
        X = x;
        Width = width;
        Top = top;
        Baseline = baseline;
        Height = height;
    }

    /// <summary>First quad of the line in <see cref="TextLayout.Quads"/>.</summary>
    public int StartQuad { get; }

    /// <summary>One past the line's last quad.</summary>
    public int EndQuad { get; }

    /// <summary>Index in the text of the line's first UTF-16 unit.</summary>
    public int StartIndex { get; }

    /// <summary>One past the line's last UTF-16 unit ("\n" not included).</summary>
    public int EndIndex { get; }

    /// <summary>Left edge after alignment: the pen position of the first quad.</summary>
    public float X { get; }

    /// <summary>Width of the line's ink advances, trailing spaces not counted.</summary>
    public float Width { get; }

    public float Top { get; }

    public float Baseline { get; }

    /// <summary>Line pitch: the primary font's ascender - descender + line gap, scaled and times the spacing.</summary>
    public float Height { get; }
}
