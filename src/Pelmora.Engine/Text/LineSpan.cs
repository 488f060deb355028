namespace Pelmora.Engine.Text;

/// <summary>A line found by the line breaker, before it is placed: a range of characters and its width.</summary>
internal readonly record struct LineSpan(int Start, int End, float Width);
