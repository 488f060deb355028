namespace Pelmora.Game.Story;

/// <summary>One page of a plot: a row of the plot table, made at load and never changed.</summary>
public sealed class PlotData
{
    public int m_id;

    /// <summary>The page's picture in the photo folder; its caption is lettered into it.</summary>
    public string m_photo = string.Empty;

    public PlotEnum m_plotEnum;

    public FirstEffectType m_firstEffectType;
}
