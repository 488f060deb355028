using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Called with the niche that was tapped.</summary>
public delegate void OnDe21ClickHandle(De21Node node);

/// <summary>
/// One niche of the shrine: the offering it takes comes from the riddle row when the window opens
/// (<see cref="Init"/>), its picture shows the offering once it lies there, and a tap on it goes to
/// the window. Between openings it knows nothing and answers no tap.
/// </summary>
public sealed class De21Node : Component
{
    /// <summary>The offering lying in the niche, shown once placed.</summary>
    public Image? m_Image;

    public ButtonTool? m_button;

    /// <summary>The id of the item the niche takes, as the row writes it.</summary>
    [NonSerialized]
    public string m_nodeID = string.Empty;

    [NonSerialized]
    public OnDe21ClickHandle? m_hangle;

    private Action<GameObject, bool>? _onClick;

    public void Init(string nodeid, OnDe21ClickHandle handle)
    {
        RegisterOf();
        m_nodeID = nodeid;
        m_hangle = handle;
        if (m_button is not null)
        {
            m_button.InitButton();
            m_button.AddListtenerToBtn(_onClick ??= (_, _) => OnButtonClick());
        }
    }

    public void OnButtonClick() => m_hangle?.Invoke(this);

    /// <summary>The item the niche takes; 0 while it has none (before it is set up, or a row that is not a number).</summary>
    public int getNodeId() => int.TryParse(m_nodeID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>Drops the niche's item and callback and stops its button answering.</summary>
    public void RegisterOf()
    {
        m_nodeID = string.Empty;
        m_hangle = null;
        if (m_button is not null && _onClick is not null)
        {
            m_button.RemoveListtenerToBtn(_onClick);
            if (m_button.m_addListener is null)
            {
                m_button.DestoryBtn();
            }
        }
    }

    public void HideImage() => m_Image?.GameObject.SetActive(false);

    public void DisplayImage() => m_Image?.GameObject.SetActive(true);
}
