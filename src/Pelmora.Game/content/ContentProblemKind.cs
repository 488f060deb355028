namespace Pelmora.Game.Content;

/// <summary>What sort of fault a content problem is; tests and tools group the report by it.</summary>
public enum ContentProblemKind
{
    /// <summary>A table cannot be used at all: missing, not XML, the wrong document element, stray nodes.</summary>
    Table,

    /// <summary>An attribute is missing, empty or does not parse as the number it must be.</summary>
    Value,

    /// <summary>The same id stands on two rows.</summary>
    DuplicateId,

    /// <summary>A row names an id that no table holds.</summary>
    UnknownId,

    /// <summary>A resource name that could reach outside the content folder.</summary>
    ResourceName,

    /// <summary>A resource name that nothing under the content folder answers.</summary>
    MissingResource,

    /// <summary>A window name that is no <see cref="UI.UIName"/> member.</summary>
    WindowName,

    /// <summary>A sound name that is no sound of the game.</summary>
    SoundName,

    /// <summary>A riddle row whose parameters cannot work in its window.</summary>
    RiddleParameters,

    /// <summary>A content file other than a table that does not load: a sprite border, a prefab or window layout, an animation clip or controller.</summary>
    Asset,

    /// <summary>Rows that each read well but together break a rule of the game (a kept item used up, a door to the wrong floor...).</summary>
    Rule,
}
