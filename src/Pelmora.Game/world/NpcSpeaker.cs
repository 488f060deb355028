using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.World;

/// <summary>
/// Names the speaker a figure in a room is (Osric's figure is speaker 101), so the figure acts the
/// lines that speaker says while they are on screen. The content check reads it too: a room's
/// dialogues may only be spoken by the player and by the speakers who stand in that room.
/// </summary>
public sealed class NpcSpeaker : Behaviour
{
    /// <summary>The speaker id of the character table; set on the prop.</summary>
    public int m_npcId;

    private NpcModule? _npcs;

    /// <summary>True while a line of this speaker is on screen.</summary>
    public bool IsSpeaking => m_npcId != 0 && Speakers?.CurrentSpeaker == m_npcId;

    private NpcModule? Speakers => _npcs ??= GameManager.GetManager()?.GetGameModuleManager()?.GetModule<NpcModule>();
}
