namespace Pelmora.Engine;

/// <summary>
/// A one-line text the player edits: pressing the field gives it the keyboard; typed characters go in
/// at the caret up to <see cref="CharacterLimit"/>; Backspace, Delete, Left, Right, Home and End edit and
/// move the caret; Enter, or a press elsewhere, ends the edit. The text shows through
/// <see cref="TextComponent"/>, and <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Behaviour, IPointerDownHandler
{
    /// <summary>The most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    public bool Interactable = true;

    public Label? TextComponent;

    public Graphic? Placeholder;

    [SerializeField]
    private string _value = string.Empty;

    private int _caret;
    private bool _wasFocused;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (Enter or focus lost).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(value ?? string.Empty);
            if (v == _value)
            {
                return;
            }

            _value = v;
            _caret = Math.Min(_caret, _value.Length);
            Refresh();
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The caret's index in the text, 0 to its length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _value.Length);
    }

    public bool IsFocused => IsActiveAndEnabled && EventSystem.Current?.SelectedGameObject == GameObject;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Gives the field the keyboard, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.Current is { } es && IsInteractable())
        {
            es.SetSelectedGameObject(GameObject);
            _caret = _value.Length;
        }
    }

    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            EventSystem.Current!.SetSelectedGameObject(null);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => ActivateInputField();

    protected internal override void Awake()
    {
        _value = Limit(_value ?? string.Empty);
        _caret = _value.Length;
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update()
    {
        var focused = IsFocused && IsInteractable();
        if (!focused)
        {
            if (_wasFocused)
            {
                _wasFocused = false;
                OnEndEdit.Invoke(_value);
            }

            return;
        }

        _wasFocused = true;
        var raw = EngineRuntime.Current?.Input;
        if (raw is null)
        {
            return;
        }

        var text = _value;
        var caret = Math.Min(_caret, text.Length);
        if (raw.WasKeyPressed(Key.Backspace) && caret > 0)
        {
            var n = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
            text = text.Remove(caret - n, n);
            caret -= n;
        }

        if (raw.WasKeyPressed(Key.Delete) && caret < text.Length)
        {
            var n = caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
            text = text.Remove(caret, n);
        }

        if (raw.WasKeyPressed(Key.Left) && caret > 0)
        {
            caret -= caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
        }

        if (raw.WasKeyPressed(Key.Right) && caret < text.Length)
        {
            caret += caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
        }

        if (raw.WasKeyPressed(Key.Home))
        {
            caret = 0;
        }

        if (raw.WasKeyPressed(Key.End))
        {
            caret = text.Length;
        }

        var typed = raw.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var units = pair ? 2 : 1;
            if (char.IsControl(c) || (char.IsSurrogate(c) && !pair))
            {
                continue;
            }

            if (CharacterLimit <= 0 || text.Length + units <= CharacterLimit)
            {
                text = text.Insert(caret, typed.ToString(i, units));
                caret += units;
            }

            i += units - 1;
        }

        _caret = caret;
        Value = text;
        _caret = Math.Min(caret, _value.Length);

        if (raw.WasKeyPressed(Key.Enter))
        {
            DeactivateInputField();
            _wasFocused = false;
            OnEndEdit.Invoke(_value);
        }
    }

    private string Limit(string s)
    {
        if (CharacterLimit <= 0 || s.Length <= CharacterLimit)
        {
            return s;
        }

        var n = CharacterLimit;
        if (char.IsHighSurrogate(s[n - 1]))
        {
            n--;
        }

        return s[..n];
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = _value;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _value.Length == 0;
        }
    }
}
