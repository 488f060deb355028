namespace Pelmora.Game.Story;

/// <summary>A row of the remark table: what Wren says about a prop that does nothing useful.</summary>
public sealed class UselessData
{
    public int m_id;

    public string m_contect = string.Empty;
}
