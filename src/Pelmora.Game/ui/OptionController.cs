using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.UI;

/// <summary>
/// The fan-out menu button of the heads-up window: its entries stand in a column above it, and each
/// click folds them into the button or fans them out again.
/// </summary>
public sealed class OptionController : Behaviour
{
    /// <summary>The menu entries, in order from the button upwards.</summary>
    public List<Option> options = new();

    /// <summary>The action the next click performs.</summary>
    [NonSerialized]
    public OptionShowEnum optionShowEnum = OptionShowEnum.None;

    /// <summary>Each entry's open place, in the parent's space.</summary>
    [NonSerialized]
    public List<Vector3> optionPosList = new();

    private Action? _click;

    /// <summary>Places every entry at its open place and wires the button; the menu starts open.</summary>
    public void Init()
    {
        var origin = Option.CurrentLocalPosition(this);
        optionPosList = new List<Vector3>(options.Count);
        for (var i = 0; i < options.Count; i++)
        {
            var p = OpenPosition(origin, i);
            optionPosList.Add(p);
            options[i].Place(p);
        }

        var button = GetComponent<Button>();
        if (button is not null)
        {
            _click ??= OnOptionButtonClick;
            button.OnClick.RemoveListener(_click);
            button.OnClick.AddListener(_click);
        }

        optionShowEnum = OptionShowEnum.Close;
    }

    /// <summary>Entry <paramref name="index"/> opens this far above the button.</summary>
    public static Vector3 OpenPosition(Vector3 button, int index) =>
        button + new Vector3(0f, (index + 1) * Consts.OPTION_INTERVAL, 0f);

    public void OnOptionButtonClick()
    {
        if (optionShowEnum == OptionShowEnum.Close)
        {
            var home = Option.CurrentLocalPosition(this);
            for (var i = 0; i < options.Count; i++)
            {
                options[i].MoveClose(home, Direction(i));
            }

            optionShowEnum = OptionShowEnum.Open;
        }
        else if (optionShowEnum == OptionShowEnum.Open)
        {
            for (var i = 0; i < options.Count; i++)
            {
                options[i].MoveOpen(optionPosList[i], Direction(i));
            }

            optionShowEnum = OptionShowEnum.Close;
        }
    }

    // Neighbouring entries wobble in opposite directions.
    private static float Direction(int index) => index % 2 == 0 ? -1f : 1f;
}
