using Pelmora.Engine;

namespace Pelmora.Game.Story;

/// <summary>One shell of the ending's run: it takes one of its pictures at random when it is placed.</summary>
public sealed class OverGameItem : Behaviour
{
    public Image? m_image;
    public List<Sprite> m_sprites = new();

    /// <summary>The lane the shell rolls along, counted from the bottom one.</summary>
    [NonSerialized]
    public int m_lane;

    public void SetValue()
    {
        if (m_image is not null && m_sprites.Count > 0)
        {
            m_image.Sprite = m_sprites[EngineRandom.Range(0, m_sprites.Count)];
        }
    }
}
