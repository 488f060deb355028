namespace Pelmora.Game.Story;

/// <summary>
/// What the item module tells the scene record (the picture pillars): that the item its closing
/// dialogue hands out has been obtained. The scene-record module implements it; until then no module
/// does, and taking that item only enters the inventory.
/// </summary>
public interface ISceneRecordResult
{
    /// <summary>The item the scene record's closing dialogue hands out; 0 when it is not known.</summary>
    int SceneRecordResultItemId { get; }

    /// <summary>The result item has been obtained.</summary>
    void SetRes();
}
