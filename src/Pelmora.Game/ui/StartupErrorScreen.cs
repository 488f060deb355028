using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.UI;

/// <summary>
/// The panel shown when start-up stopped: it says what kind of thing went wrong, names the file, the
/// element and the attribute where there are any, says why and offers Quit. The game manager tells it
/// (<see cref="GameManager.StartupStopped"/>). It reads the error and writes nothing, so the player's
/// files stay as they were for a fix or a bug report.
/// </summary>
public sealed class StartupErrorScreen : Behaviour
{
    /// <summary>What the panel says in place of an element or attribute the error does not name.</summary>
    public const string NotNamed = "—";

    /// <summary>The panel, hidden until there is an error to show.</summary>
    public GameObject? m_panel;

    public Label? m_introText;

    public Label? m_fileText;

    public Label? m_folderText;

    public Label? m_elementText;

    public Label? m_attributeText;

    public Label? m_problemText;

    public Label? m_noteText;

    public Button? m_quitButton;

    private Action<StartupFailure>? _listener;

    /// <summary>The error on show, or null.</summary>
    public StartupFailure? Shown { get; private set; }

    public void Show(StartupFailure error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Shown = error;
        var (file, folder) = error.File is null ? (NotNamed, string.Empty) : SplitFile(error.File);
        SetText(m_introText, error.Summary);
        SetText(m_noteText, error.Advice);
        SetText(m_fileText, file);
        SetText(m_folderText, folder);
        SetText(m_elementText, error.Element is null ? NotNamed : "<" + error.Element + ">");
        SetText(m_attributeText, error.Attribute is null ? NotNamed : error.Attribute);
        SetText(m_problemText, error.Problem);
        if (m_quitButton is not null)
        {
            m_quitButton.OnClick.RemoveListener(Application.Quit);
            m_quitButton.OnClick.AddListener(Application.Quit);
        }

        m_panel?.SetActive(true);
    }

    /// <summary>A save file's name and its folder; a config document by its resource name.</summary>
    public static (string File, string Folder) SplitFile(string file)
    {
        if (Path.IsPathRooted(file))
        {
            return (Path.GetFileName(file), "in " + (Path.GetDirectoryName(file) ?? file));
        }

        return (file, "in the game's content folder");
    }

    protected override void Awake()
    {
        m_panel?.SetActive(false);
        _listener = Show;
        GameManager.StartupStopped += _listener;

        // A screen that arrives after start-up stopped still shows why.
        if (GameManager.GetManager()?.StartupError is { } error)
        {
            Show(error);
        }
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            GameManager.StartupStopped -= _listener;
            _listener = null;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
