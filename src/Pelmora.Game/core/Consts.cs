namespace Pelmora.Game.Core;

/// <summary>Tuning values shared by several parts of the game. Set once, never changed at run time.</summary>
public static class Consts
{
    /// <summary>Seconds of one step of the item icon's grow-and-shrink effect.</summary>
    public static readonly float ICON_SCALE_CHANGE_TIME = 0.16f;

    /// <summary>Largest scale of the item icon's effect.</summary>
    public static readonly float ICON_MAX_SCALE = 1.2f;

    /// <summary>Seconds the item banner stays fully visible between fading in and out.</summary>
    public static readonly float ITEM_DISPLAY_TIME = 1.5f;

    /// <summary>Seconds of one full fade of the item banner.</summary>
    public static readonly float ITEM_ALPHA_CHANGE_TIME = 0.3f;

    /// <summary>Built rooms kept in the room pool.</summary>
    public static readonly int MAX_SCENE_COUNT = 3;

    /// <summary>Seconds of the main slide of a fan-out menu entry.</summary>
    public static readonly float OPTION_MOVE_TIME = 0.25f;

    /// <summary>Seconds of each wobble step of a fan-out menu entry.</summary>
    public static readonly float OPTION_OFFSET_TIEM = 0.07f;

    /// <summary>Spacing of the open fan-out menu entries, in interface units.</summary>
    public static readonly float OPTION_INTERVAL = 130f;

    /// <summary>Size of a fan-out menu entry's wobble, in interface units.</summary>
    public static readonly float OPTION_OFFSET = 12f;

    /// <summary>The item whose possession unlocks the basement floor.</summary>
    public static readonly int BASEMENT_UNLOCK_ID = 80000;

    /// <summary>Minutes of play within which finishing still earns the fast-finish reward and the clear record.</summary>
    public static readonly float ACHIEVEMENT_TIME = 30f;

    /// <summary>Seconds of the ending window's countdown.</summary>
    public static readonly float OVERGAME_TIME = 30f;

    /// <summary>Seconds between two automatic hint reveals.</summary>
    public static readonly float HINT_TIME = 8f;

    /// <summary>The item that switches on the computer prop's effect.</summary>
    public static readonly int DIANNAO_UNLOCK_ID = 80001;
}
