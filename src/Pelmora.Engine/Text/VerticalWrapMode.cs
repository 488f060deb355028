namespace Pelmora.Engine.Text;

public enum VerticalWrapMode
{
    /// <summary>Lines whose glyphs would reach below the rectangle are left out.</summary>
    Truncate,

    /// <summary>Every line is laid out, even past the rectangle's bottom.</summary>
    Overflow,
}
