/*
 * Reads a prefab or scene file into a tree of nodes that names what to build without building it.
 * Parse loads the XML, checks the document element and hands each child element to the nested
 * Parser, which calls itself for nested objects and resolves each component element to a CLR type
 * through the registry. Attribute names are matched to fields here, but their values stay as text:
 * PrefabBuilder converts them later, so a badly written number is not reported at this stage. The
 * nodes keep their XElement so that later errors can still give a line number. A fault found by
 * these checks is thrown as a ContentException, and no partial document is returned.
 */
using System.Xml;
using System.Xml.Linq;

namespace Pelmora.Engine;

/// <summary>
/// A prefab or scene file, parsed and checked but not yet built. Parsing touches no engine state,
/// so a scene can be parsed on a worker thread while the current one keeps running.
/// </summary>
internal sealed class ContentDocument
{
    private static readonly HashSet<string> ObjectAttributes = ["name", "active", "layer", "tag", "position", "rotation", "scale"];
    /// <summary>
    /// Both sets compare names case-sensitively and are also printed in the unknown-attribute
    /// message, so a name added here needs a matching case in PrefabBuilder.ApplyObjectAttributes
    /// to have an effect.
    /// </summary>
    private static readonly HashSet<string> InstanceAttributes = ["prefab", "name", "active", "layer", "tag", "position", "rotation", "scale"];

    private ContentDocument(string file, bool isScene, List<ObjectNode> roots)
    {
        File = file;
        IsScene = isScene;
        Roots = roots;
    }

    public string File { get; }

    public bool IsScene { get; }

    public List<ObjectNode> Roots { get; }

    public static ContentDocument Parse(string path, ComponentTypeRegistry types)
    {
        // Root cannot be null here, because XML without a document element is not well formed and
        // LoadXml has already thrown.
        var root = LoadXml(path).Root!;
        var kind = root.Name.LocalName;
        if (kind is not ("prefab" or "scene"))
        {
            throw new ContentException(path, LineOf(root), kind, null, "the document element must be <prefab> or <scene>");
        }

        var parser = new Parser(path, types);
        var roots = new List<ObjectNode>();
        foreach (var child in root.Elements())
        {
            roots.Add(parser.ParseObject(child));
        }

        // PrefabLoader takes the first built root without checking the count, so it depends on
        // this rule. A scene may hold any number of objects, including none. The check runs after
        // the loop, so a fault inside an object is reported before a wrong count.
        if (kind == "prefab" && roots.Count != 1)
        {
            throw new ContentException(path, LineOf(root), kind, null, $"a prefab holds exactly one <object>, found {roots.Count}");
        }

        return new ContentDocument(path, kind == "scene", roots);
    }

    /// <summary>A content XML file with line numbers kept; XML that is not well formed is a <see cref="ContentException"/>.</summary>
    internal static XDocument LoadXml(string path)
    {
        try
        {
            // Without SetLineInfo the nodes carry no positions and LineOf would return 0 in each
            // error.
            return XDocument.Load(path, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            // No element is known when the reader stops, hence "?". Only XmlException is
            // converted; a missing or unreadable file surfaces as its own I/O exception.
            throw new ContentException(path, e.LineNumber, "?", null, $"not well-formed XML: {e.Message}", e);
        }
    }

    /// <summary>
    /// Works for elements and attributes alike, as both derive from XObject; 0 means that the
    /// position is unknown.
    /// </summary>
    internal static int LineOf(XObject x) => x is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0;

    internal sealed class ObjectNode(XElement element)
    {
        public XElement Element { get; } = element;

        /// <summary>
        /// Null for an &lt;object&gt;; for an &lt;instance&gt;, a name that passed
        /// ResourceName.IsValid. PrefabBuilder tests this property, not the element name, to choose
        /// between cloning and creating.
        /// </summary>
        public string? Prefab { get; init; }

        /// <summary>
        /// Components and children are kept in separate lists, each in document order, so how the
        /// two were interleaved in the file is not recorded.
        /// </summary>
        public List<ComponentNode> Components { get; } = new();

        public List<ObjectNode> Children { get; } = new();
    }

    internal sealed class ComponentNode(XElement element, Type type)
    {
        public XElement Element { get; } = element;

        public Type Type { get; } = type;

        /// <summary>Attributes that set fields, with the field each one sets.</summary>
        public List<(XAttribute Attribute, System.Reflection.FieldInfo? Field)> Fields { get; } = new();
    }

    private sealed class Parser(string file, ComponentTypeRegistry types)
    {
        /// <summary>
        /// Checks one element and its attributes, then descends into its children, so an outer
        /// fault is reported before an inner one.
        /// </summary>
        public ObjectNode ParseObject(XElement e)
        {
            var kind = e.Name.LocalName;
            if (kind is not ("object" or "instance"))
            {
                throw new ContentException(file, LineOf(e), kind, null, "expected <object> or <instance>");
            }

            var allowed = kind == "object" ? ObjectAttributes : InstanceAttributes;
            foreach (var a in e.Attributes())
            {
                if (!allowed.Contains(a.Name.LocalName))
                {
                    throw new ContentException(file, LineOf(a), kind, a.Name.LocalName, $"unknown attribute; <{kind}> takes {string.Join(", ", allowed)}");
                }
            }

            string? prefab = null;
            if (kind == "instance")
            {
                prefab = e.Attribute("prefab")?.Value;
                if (string.IsNullOrWhiteSpace(prefab))
                {
                    throw new ContentException(file, LineOf(e), kind, "prefab", "an <instance> names the prefab it copies");
                }

                // Only the form of the name is checked. Whether such a prefab exists is found out
                // when PrefabBuilder loads it.
                if (!ResourceName.IsValid(prefab, out var why))
                {
                    throw new ContentException(file, LineOf(e), kind, "prefab", $"'{prefab}' is not a resource name: {why}");
                }
            }

            var node = new ObjectNode(e) { Prefab = prefab };
            foreach (var child in e.Elements())
            {
                var name = child.Name.LocalName;
                if (name is "object" or "instance")
                {
                    node.Children.Add(ParseObject(child));
                }
                else
                {
                    // Any name other than object or instance is taken for a component, so a
                    // misspelt element is rejected inside ParseComponent.
                    node.Components.Add(ParseComponent(child));
                }
            }

            return node;
        }

        /// <summary>
        /// Finds the type in one of three ways: &lt;component&gt; names its class in "type", a
        /// discriminated shorthand uses "type" to pick among several classes, and a plain shorthand
        /// stands for one class by its element name alone. The remaining attributes must then match
        /// fields of that type.
        /// </summary>
        private ComponentNode ParseComponent(XElement e)
        {
            var name = e.Name.LocalName;
            Type? type;
            // Holds the attribute already used to pick the type, so that the loop below does not
            // look for a field of that name. It stays null for a plain shorthand, where "type" is
            // looked up like any other field.
            string? consumed = null;
            if (name == "component")
            {
                var typeName = e.Attribute("type")?.Value;
                if (string.IsNullOrWhiteSpace(typeName))
                {
                    throw new ContentException(file, LineOf(e), name, "type", "a <component> names its class");
                }

                type = types.Resolve(typeName, out var error);
                if (type is null)
                {
                    throw new ContentException(file, LineOf(e.Attribute("type")!), name, "type", error);
                }

                consumed = "type";
            }
            else if (types.IsDiscriminated(name))
            {
                var value = e.Attribute("type")?.Value;
                type = types.ResolveAlias(name, value);
                if (type is null)
                {
                    throw new ContentException(file, LineOf(e), name, "type", $"expected one of {string.Join(", ", types.DiscriminatorValues(name))}");
                }

                consumed = "type";
            }
            else
            {
                type = types.ResolveAlias(name, null)
                    ?? throw new ContentException(file, LineOf(e), name, null, "unknown element; expected <object>, <instance>, <component> or a component shorthand");
            }

            var node = new ComponentNode(e, type);
            foreach (var a in e.Attributes())
            {
                var attr = a.Name.LocalName;
                if (attr == consumed)
                {
                    continue;
                }

                if (attr == "enabled" && typeof(Behaviour).IsAssignableFrom(type))
                {
                    // The null field tells PrefabBuilder.SetField to set the behaviour's enabled
                    // flag. On a component that is not a Behaviour, "enabled" falls through to the
                    // ordinary field lookup.
                    node.Fields.Add((a, null));
                    continue;
                }

                // Find prefers an exact name, then ignores case and a leading underscore. It also
                // returns null when two fields match that looser way, so this error covers
                // ambiguous names too.
                var field = SerializedFields.Find(type, attr)
                    ?? throw new ContentException(file, LineOf(a), name, attr, $"{type.Name} has no field '{attr}'");
                node.Fields.Add((a, field));
            }

            if (e.HasElements)
            {
                var first = e.Elements().First();
                throw new ContentException(file, LineOf(first), first.Name.LocalName, null, $"a component element holds no elements; put objects beside <{name}>, not inside it");
            }

            return node;
        }
    }
}
