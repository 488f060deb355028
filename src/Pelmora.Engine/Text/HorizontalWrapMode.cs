namespace Pelmora.Engine.Text;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces and between CJK characters to stay inside the width.</summary>
    Wrap,

    /// <summary>Lines break only at "\n" and may run past the width.</summary>
    Overflow,
}
