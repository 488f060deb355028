using Pelmora.Engine;

namespace Pelmora.Game.Story;

/// <summary>One hint slot of the hint window: the slot's object and the text it shows.</summary>
public sealed class CheatsItem : Behaviour
{
    public GameObject? m_gameobject;

    public Label? m_text;
}
