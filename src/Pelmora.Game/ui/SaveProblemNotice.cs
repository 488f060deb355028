using Pelmora.Engine;
using Pelmora.Game.Saves;

namespace Pelmora.Game.UI;

/// <summary>
/// One short line over the game while progress cannot be saved ("Progress cannot be saved: No space
/// left on device"), gone as soon as saves go through again. It takes no touch, so play goes on.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>What the line says before the reason.</summary>
    public const string Lead = "Progress cannot be saved: ";

    /// <summary>The strip that holds the line, hidden while saves work.</summary>
    public GameObject? m_strip;

    public Label? m_text;

    private Action? _listener;

    protected override void Awake()
    {
        _listener = Refresh;
        SaveStatus.Changed += _listener;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            SaveStatus.Changed -= _listener;
            _listener = null;
        }
    }

    private void Refresh()
    {
        var problem = SaveStatus.Problem;
        if (problem is not null && m_text is not null)
        {
            m_text.Value = Lead + problem + ".";
        }

        m_strip?.SetActive(problem is not null);
    }
}
