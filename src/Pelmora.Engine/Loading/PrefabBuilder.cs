/*
 * Turns a parsed ContentDocument into GameObject trees in two passes. Build first walks the nodes
 * through BuildObject, which creates or clones each object, applies its attributes, attaches
 * components and sets plain values and resources at once. Fields that point to objects or
 * components are queued in _pending and set by ResolveReferences after all roots exist, since a
 * path may lead to something later in the file. One builder serves one document, and its two lists
 * are the state the passes share. Prefab instances go back through ResourceStore, so building one
 * file can cause others to be loaded.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Xml.Linq;
using static Pelmora.Engine.ContentDocument;

namespace Pelmora.Engine;

/// <summary>
/// Builds template objects (outside any scene, no lifecycle yet) from a parsed document. Fields that
/// refer to other objects are set last, once the whole tree exists: a path is relative to the
/// prefab's root, or, in a scene, to the top-level object that holds the component; a leading "/"
/// starts from the scene's top level. A value "@name" in an object field names a prefab resource.
/// </summary>
internal sealed class PrefabBuilder
{
    private readonly ContentDocument _doc;
    private readonly ResourceStore _resources;
    private readonly List<PendingReference> _pending = new();
    /// <summary>
    /// Finished top-level objects in file order; paths with a leading "/" are searched here.
    /// </summary>
    private readonly List<GameObject> _roots = new();

    private PrefabBuilder(ContentDocument doc, ResourceStore resources)
    {
        _doc = doc;
        _resources = resources;
    }

    public static List<GameObject> Build(ContentDocument doc, ResourceStore resources)
    {
        var builder = new PrefabBuilder(doc, resources);
        try
        {
            foreach (var node in doc.Roots)
            {
                var go = builder.BuildObject(node, null);
                builder._roots.Add(go);
            }

            // Must follow the loop: a path such as "/Door" in the first root may name a root that
            // is built last.
            builder.ResolveReferences();
        }
        catch
        {
            // Roots completed before the failure are destroyed, and the exception then reaches the
            // caller unchanged.
            foreach (var go in builder._roots)
            {
                Lifecycle.DestroyNow(go);
            }

            throw;
        }

        // Runs once per root, when its children are attached and its references set.
        foreach (var go in builder._roots)
        {
            Lifecycle.RefreshHierarchy(go);
        }

        return builder._roots;
    }

    private string File => _doc.File;

    /// <summary>
    /// Builds one node and everything below it. The top argument is null for a document root, which
    /// then becomes the top for all its descendants; queued references keep it as the start of
    /// their relative paths.
    /// </summary>
    private GameObject BuildObject(ObjectNode node, GameObject? top)
    {
        var e = node.Element;
        GameObject go;
        if (node.Prefab is not null)
        {
            // A prefab that is still loading while its name turns up here is reached from its own
            // contents, directly or through another prefab. The test must come before Load, which
            // would otherwise go round in a circle.
            if (_resources.IsLoading(typeof(GameObject), node.Prefab))
            {
                throw new ContentException(File, LineOf(e), "instance", "prefab", $"'{node.Prefab}' contains an instance of itself");
            }

            GameObject? template;
            try
            {
                template = _resources.Load<GameObject>(node.Prefab);
            }
            catch (ContentException inner)
            {
                // Wrapping adds the position of this instance in front of the inner message, so
                // with nested prefabs the text shows the chain of files down to the fault.
                throw new ContentException(File, LineOf(e), "instance", "prefab", $"'{node.Prefab}' cannot be loaded: {inner.Message}", inner);
            }

            if (template is null)
            {
                throw new ContentException(File, LineOf(e), "instance", "prefab", $"no prefab named '{node.Prefab}'");
            }

            // Attributes, components and children from this node go onto the clone, so the loaded
            // template stays as it was for other instances.
            go = Cloner.CloneTree(template);
        }
        else
        {
            go = new GameObject(e.Attribute("name")?.Value ?? "Object", runtime: null);
        }

        ApplyObjectAttributes(go, e);
        top ??= go;

        // For an instance these come in addition to the components cloned from the template; a
        // listed component does not edit an existing one of the same type.
        foreach (var c in node.Components)
        {
            // The type needs a public parameterless constructor for this call.
            var component = (Component)Activator.CreateInstance(c.Type)!;
            go.AttachComponent(component);
            foreach (var (attr, field) in c.Fields)
            {
                SetField(component, c, attr, field, top);
            }
        }

        foreach (var childNode in node.Children)
        {
            var child = BuildObject(childNode, top);
            go.Transform.AttachChildRaw(child.Transform);
        }

        return go;
    }

    /// <summary>
    /// Starts from the transform the object already has, so an instance that gives only "position"
    /// keeps the rotation and scale of its prefab.
    /// </summary>
    private void ApplyObjectAttributes(GameObject go, XElement e)
    {
        var kind = e.Name.LocalName;
        var t = go.Transform;
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        foreach (var a in e.Attributes())
        {
            var name = a.Name.LocalName;
            // The parser has already refused unknown names. The "prefab" attribute has no case
            // because BuildObject has used it.
            switch (name)
            {
                case "name":
                    go.Name = a.Value;
                    break;
                case "tag":
                    go.Tag = a.Value;
                    break;
                case "active":
                    go.SetActiveSelfSilently((bool)Parse(a, kind, typeof(bool))!);
                    break;
                case "layer":
                    var layer = (int)Parse(a, kind, typeof(int))!;
                    if (layer is < 0 or > 31)
                    {
                        throw new ContentException(File, LineOf(a), kind, name, "a layer is a number from 0 to 31");
                    }

                    go.Layer = layer;
                    break;
                case "position":
                    position = (Vector3)Parse(a, kind, typeof(Vector3))!;
                    break;
                case "rotation":
                    rotation = (Quaternion)Parse(a, kind, typeof(Quaternion))!;
                    break;
                case "scale":
                    scale = (Vector3)Parse(a, kind, typeof(Vector3))!;
                    break;
            }
        }

        t.SetLocalRaw(position, rotation, scale);
    }

    private object? Parse(XAttribute a, string element, Type type)
    {
        if (!ValueParser.TryParse(a.Value, type, out var value, out var error))
        {
            throw new ContentException(File, LineOf(a), element, a.Name.LocalName, $"'{a.Value}': {error}");
        }

        return value;
    }

    /// <summary>
    /// Sets a field at once when its text can be converted or loaded now, and queues it when it
    /// refers to an object. Arrays and lists take the same two routes, item by item.
    /// </summary>
    private void SetField(Component component, ComponentNode node, XAttribute attr, FieldInfo? field, GameObject top)
    {
        var element = node.Element.Name.LocalName;
        // Only the "enabled" attribute of a Behaviour arrives without a field, which is why the
        // cast below holds.
        if (field is null)
        {
            ((Behaviour)component).EnabledField = (bool)Parse(attr, element, typeof(bool))!;
            return;
        }

        var type = field.FieldType;
        var elementType = ValueParser.ElementType(type);
        if (elementType is not null)
        {
            // Splitting an empty text would give one empty item, so it is mapped to an empty list.
            // Empty items between separators are kept: "a;;b" has three.
            var items = attr.Value.Length == 0 ? [] : attr.Value.Split(ValueParser.ListSeparator);
            if (IsReference(elementType))
            {
                _pending.Add(new PendingReference(component, field, attr, element, elementType, items, top));
                return;
            }

            // A List of the element type is filled first, whichever the field needs, and copied
            // into an array only when the field is one.
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            foreach (var item in items)
            {
                list.Add(ParseSingle(attr, element, elementType, item));
            }

            field.SetValue(component, type.IsArray ? ToArray(list, elementType) : list);
            return;
        }

        if (IsReference(type))
        {
            // A single reference is stored as a one-item array so that ResolveReferences can treat
            // both kinds alike.
            _pending.Add(new PendingReference(component, field, attr, element, type, [attr.Value], top));
            return;
        }

        field.SetValue(component, ParseSingle(attr, element, type, attr.Value));
    }

    private object? ParseSingle(XAttribute attr, string element, Type type, string text)
    {
        if (ValueParser.IsValueType(type))
        {
            if (!ValueParser.TryParse(text, type, out var value, out var error))
            {
                throw new ContentException(File, LineOf(attr), element, attr.Name.LocalName, $"'{text}': {error}");
            }

            return value;
        }

        if (_resources.HasLoader(type))
        {
            // Resource names are trimmed, whereas the text of a string field reaches ValueParser
            // as written.
            return LoadResource(attr, element, type, text.Trim());
        }

        throw new ContentException(File, LineOf(attr), element, attr.Name.LocalName, $"fields of type {type.Name} cannot be set from content");
    }

    private object? LoadResource(XAttribute attr, string element, Type type, string name)
    {
        // An empty name means no resource, so the field is set to null instead of failing.
        if (name.Length == 0)
        {
            return null;
        }

        if (!ResourceName.IsValid(name, out var why))
        {
            throw new ContentException(File, LineOf(attr), element, attr.Name.LocalName, $"'{name}' is not a resource name: {why}");
        }

        object? value;
        try
        {
            value = _resources.LoadUntyped(type, name);
        }
        catch (ContentException inner)
        {
            // A resource that is itself broken (a sprite's border file) is named with its own fault.
            throw new ContentException(File, LineOf(attr), element, attr.Name.LocalName, $"'{name}' cannot be loaded: {inner.Message}", inner);
        }

        return value ?? throw new ContentException(File, LineOf(attr), element, attr.Name.LocalName, $"no {type.Name} resource named '{name}'");
    }

    private static bool IsReference(Type t) => typeof(GameObject) == t || typeof(Component).IsAssignableFrom(t);

    private static Array ToArray(IList list, Type elementType)
    {
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Resolves the items of each queued field in order, then assigns the field once. A failing
    /// item throws before its field is touched, and Build cleans up.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var p in _pending)
        {
            var values = p.Items.Select(item => ResolveOne(p, item.Trim())).ToList();
            var type = p.Field.FieldType;
            if (ValueParser.ElementType(type) is { } elementType)
            {
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
                foreach (var v in values)
                {
                    list.Add(v);
                }

                p.Field.SetValue(p.Component, type.IsArray ? ToArray(list, elementType) : list);
            }
            else
            {
                p.Field.SetValue(p.Component, values.Count == 0 ? null : values[0]);
            }
        }
    }

    private object? ResolveOne(PendingReference p, string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        GameObject? target;
        if (path.StartsWith('@'))
        {
            target = (GameObject?)LoadResource(p.Attribute, p.Element, typeof(GameObject), path[1..]);
        }
        else
        {
            target = FindByPath(p.Top, path);
        }

        if (target is null)
        {
            throw new ContentException(File, LineOf(p.Attribute), p.Element, p.Attribute.Name.LocalName, $"no object at '{path}'");
        }

        if (p.Type == typeof(GameObject))
        {
            return target;
        }

        return target.GetComponent(p.Type)
            ?? throw new ContentException(File, LineOf(p.Attribute), p.Element, p.Attribute.Name.LocalName, $"'{path}' has no {p.Type.Name}");
    }

    /// <summary>
    /// "/Level/Door/Handle" loses its slash, the first five characters select the root "Level", and
    /// "Door/Handle" is looked up beneath it. "/Level" alone gives the root. When roots share a
    /// name, the first in the file wins.
    /// </summary>
    private GameObject? FindByPath(GameObject top, string path)
    {
        if (path.StartsWith('/'))
        {
            var rest = path.TrimStart('/');
            var slash = rest.IndexOf('/');
            var first = slash < 0 ? rest : rest[..slash];
            var root = _roots.FirstOrDefault(r => r.Name == first);
            if (root is null)
            {
                return null;
            }

            return slash < 0 ? root : root.Transform.Find(rest[(slash + 1)..])?.GameObject;
        }

        // A relative path does not include the top object's own name; "." stands for that object.
        return path == "." ? top : top.Transform.Find(path)?.GameObject;
    }

    /// <summary>
    /// Holds what is needed to set the field later and to report an error at the right attribute.
    /// Type is the element type for lists and arrays, the field type otherwise.
    /// </summary>
    private sealed record PendingReference(Component Component, FieldInfo Field, XAttribute Attribute, string Element, Type Type, string[] Items, GameObject Top)
    {
        public string[] Items { get; } = Items;
    }
}
