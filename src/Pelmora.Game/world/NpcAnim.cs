using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// A flat figure played as a loop of pictures (the runner of the ending): one picture every
/// <see cref="m_animChangeTime"/> seconds, wrapping round, at most one step a frame. Hiding the
/// object stops the loop; only <see cref="InitManager"/> starts it again.
/// </summary>
public sealed class NpcAnim : Behaviour
{
    /// <summary>The picture element the loop is shown in; set on the object.</summary>
    public Image? m_image;

    /// <summary>Seconds each picture is shown; set on the object.</summary>
    public float m_animChangeTime = 0.1f;

    [NonSerialized]
    public List<Sprite> m_animList = new();

    [NonSerialized]
    public float m_animTimer;

    [NonSerialized]
    public int m_animNum;

    [NonSerialized]
    public bool m_isStartAnim;

    /// <summary>Takes the pictures as the loop (the list itself is left as it is) and starts it when there is one.</summary>
    public void InitManager(List<Sprite> animList)
    {
        ArgumentNullException.ThrowIfNull(animList);
        m_animList = animList;
        m_animTimer = 0f;
        m_animNum = 0;
        m_isStartAnim = animList.Count > 0;
        if (m_isStartAnim)
        {
            Show(0);
        }
    }

    protected override void Update()
    {
        if (!m_isStartAnim || m_animList.Count == 0)
        {
            return;
        }

        m_animTimer += Time.DeltaTime;
        if (m_animTimer < m_animChangeTime)
        {
            return;
        }

        m_animNum = (m_animNum + 1) % m_animList.Count;
        Show(m_animNum);
        m_animTimer -= m_animChangeTime;
    }

    protected override void OnDisable() => m_isStartAnim = false;

    private void Show(int index)
    {
        if (m_image is not null)
        {
            m_image.Sprite = m_animList[index];
        }
    }
}
