namespace Pelmora.Game.Story;

/// <summary>A row of the hint table: one hint's text.</summary>
public sealed class HintData
{
    public int m_id;

    public string m_contect = string.Empty;
}
