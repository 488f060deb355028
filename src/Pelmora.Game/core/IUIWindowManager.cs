namespace Pelmora.Game.Core;

/// <summary>
/// What start-up needs of the window manager: registering every window of the scene with the module
/// registry. The window manager component implements it; start-up finds it by type in the scene and
/// skips the step (with an Info line) while the scene has none.
/// </summary>
public interface IUIWindowManager
{
    void Init(GameModuleManager registry);
}
