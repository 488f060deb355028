namespace Pelmora.Game.Core;

/// <summary>
/// What start-up needs of the scene manager: subscribing to the level and item modules before their
/// first callbacks fire. The scene manager component implements it; start-up finds it by type in
/// the scene and skips the step (with an Info line) while the scene has none.
/// </summary>
public interface IScenceManager
{
    void Init(GameManager manager);
}
