using System.ComponentModel;
using System.Reflection;
using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// A short line when a tap would open a window this build does not have yet ("This puzzle
/// (Decode10Window) is not in this build yet."), so the player sees why nothing opened. In the game it is
/// said on the heads-up window's notice line (<see cref="INoticeLine"/>), where remarks stand too;
/// only a scene without one shows it on this strip at the foot of the screen. It takes no touch and
/// goes after a few seconds.
/// </summary>
public sealed class NotBuiltNotice : Behaviour
{
    /// <summary>Seconds the line stays.</summary>
    public const float ShowSeconds = 3f;

    /// <summary>The strip that holds the line, hidden while there is nothing to say.</summary>
    public GameObject? m_strip;

    public Label? m_text;

    private float _left;

    /// <summary>What the line says for a window that is not built.</summary>
    public static string TextFor(UIName window) => $"{Naming(window)} is not in this build yet.";

    /// <summary>The window as the player is told of it, at the start of a sentence: "The map window", "This puzzle (Decode10Window)".</summary>
    public static string Naming(UIName window)
    {
        var role = typeof(UIName).GetField(window.ToString())?.GetCustomAttribute<DescriptionAttribute>()?.Description;
        return role is null ? $"This puzzle ({window})" : $"{char.ToUpperInvariant(role[0])}{role[1..]}";
    }

    /// <summary>Says it for <paramref name="window"/> on the scene's notice line, else on this strip, if the scene has either.</summary>
    public static void Tell(UIName window) => Tell(TextFor(window));

    /// <summary>Says <paramref name="text"/> on the scene's notice line, else on this strip.</summary>
    public static void Tell(string text)
    {
        if (FindObjectsOfType<INoticeLine>(includeInactive: true).FirstOrDefault(l => l.CanShowNotice) is { } line)
        {
            line.ShowNotice(text);
            return;
        }

        FindObjectOfType<NotBuiltNotice>(includeInactive: true)?.Show(text);
    }

    public void Show(string text)
    {
        if (m_text is not null)
        {
            m_text.Value = text;
        }

        m_strip?.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            m_strip?.SetActive(false);
        }
    }
}
