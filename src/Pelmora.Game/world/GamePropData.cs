namespace Pelmora.Game.World;

/// <summary>One kind of prop: a row of the prop table, saying what a click on it does.</summary>
public sealed class GamePropData
{
    public int m_id;
    public string m_prefabName = string.Empty;
    public GamePropClickEnum m_gamePropClickEnum;

    /// <summary>An item, clue, riddle, floor, remark or dialogue id, by the click kind.</summary>
    public int m_getID;

    /// <summary>Click animations, one picked at random per click; empty for none.</summary>
    public List<string> m_animationName = new();

    /// <summary>"0" or empty for none.</summary>
    public string m_effectName = string.Empty;

    /// <summary>A sound name; "0" or empty for none.</summary>
    public string m_soundName = string.Empty;

    /// <summary>"0" for none.</summary>
    public string m_loopAnimationName = "0";

    public ScenceDisappear m_disappear;
    public UnLightHide m_unLightHide;
    public PlayOnce m_playOnce;

    /// <summary>The item that must be held for the click to do anything; 0 for none.</summary>
    public int m_conditionID;

    public HideTypeEnum m_hideTypeType;
    public int m_hideByItemID;
}
