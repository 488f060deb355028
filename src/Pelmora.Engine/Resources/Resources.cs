namespace Pelmora.Engine;

/// <summary>Static access to the running game's named resources.</summary>
public static class Resources
{
    /// <summary>
    /// Loads "ui/itemIcon/key" and the like: a name without extension under the content folder.
    /// Prefabs come back as templates to instantiate; null when nothing has the name.
    /// </summary>
    public static T? Load<T>(string name) where T : class => EngineRuntime.Require().Resources.Load<T>(name);
}
