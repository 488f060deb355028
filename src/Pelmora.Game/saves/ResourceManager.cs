using Pelmora.Logging;

namespace Pelmora.Game.Saves;

/// <summary>Loads named content by location. A missing resource is not an error here: the caller decides.</summary>
public static class ResourceManager
{
    public static T? Load<T>(string name, PathEnum pathenum) where T : class
    {
        var path = PathManager.Getpath(name, pathenum);
        var resource = Engine.Resources.Load<T>(path);
        if (resource is null)
        {
            LogWrapper.LogInfo(path + " is null");
        }

        return resource;
    }
}
