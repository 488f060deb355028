namespace Pelmora.Engine;

/// <summary>Prefab resources: a parsed file built into one template object.</summary>
internal static class PrefabLoader
{
    public static GameObject LoadTemplate(string path, ResourceStore resources, ComponentTypeRegistry types)
    {
        var doc = ContentDocument.Parse(path, types);
        if (doc.IsScene)
        {
            throw new ContentException(path, 1, "scene", null, "a scene file cannot be loaded as a prefab");
        }

        return PrefabBuilder.Build(doc, resources)[0];
    }
}
