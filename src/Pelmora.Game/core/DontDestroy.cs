using Pelmora.Engine;

namespace Pelmora.Game.Core;

/// <summary>
/// The persistent root: the first one created stays for the whole run and carries the heartbeat.
/// The game scene holds one, so every later load of that scene brings a copy, which removes itself.
/// </summary>
public sealed class DontDestroy : Behaviour
{
    private static DontDestroy? m_instance;

    /// <summary>The channel value handed to the analytics service.</summary>
    public int m_type;

    public static DontDestroy? Instance => m_instance;

    protected override void Awake()
    {
        if (Exists(m_instance) && m_instance != this)
        {
            Destroy(GameObject);
        }
        else
        {
            m_instance = this;
        }

        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A copy on its way out must not start the services a second time.
        if (m_instance != this)
        {
            return;
        }

        GameServices.Analytics.Init(m_type);
        GameServices.Publisher.Init();
    }

    protected override void OnDestroy()
    {
        // Only at the end of the run (or of a test's runtime); the next runtime starts without a root.
        if (m_instance == this)
        {
            m_instance = null;
        }
    }
}
