/*
 * Maps the names used in content to component classes through two independent sets of tables.
 * Aliases, filled by the constructor and RegisterAlias, turn an element name, alone or with its
 * type value, into a class through ResolveAlias. Class names, filled by Register from an
 * assembly's types, are looked up by Resolve. A new registry therefore knows its aliases at once,
 * but resolves no class name until an assembly has been registered.
 */
using System.Reflection;

namespace Pelmora.Engine;

/// <summary>
/// The component classes content may name: those of the engine and of assemblies the app registers,
/// and nothing else. Data never loads an arbitrary type.
/// </summary>
internal sealed class ComponentTypeRegistry
{
    /// <summary>
    /// Holds a list per name because classes in different namespaces may share one; Resolve reports
    /// such a name as ambiguous instead of picking.
    /// </summary>
    private readonly Dictionary<string, List<Type>> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _aliases = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by element and type value together, so "box" can mean one class under "collider" and
    /// another under "collider2d".
    /// </summary>
    private readonly Dictionary<(string, string), Type> _discriminated = new();
    private readonly HashSet<Assembly> _assemblies = new();

    public ComponentTypeRegistry()
    {
        // Shorthand elements of the content format.
        RegisterAlias("mesh", typeof(MeshRenderer));
        RegisterAlias("light", typeof(Light));
        RegisterAlias("collider", "box", typeof(BoxCollider));
        RegisterAlias("collider", "sphere", typeof(SphereCollider));
        RegisterAlias("collider2d", "box", typeof(BoxCollider2D));
        RegisterAlias("collider2d", "circle", typeof(CircleCollider2D));
        RegisterAlias("audio", typeof(AudioSource));
        RegisterAlias("animation", typeof(Animation));
        RegisterAlias("animator", typeof(Animator));

        // The interface kit.
        RegisterAlias("canvas", typeof(Canvas));
        RegisterAlias("scaler", typeof(CanvasScaler));
        RegisterAlias("rect", typeof(RectTransform));
        RegisterAlias("image", typeof(Image));
        RegisterAlias("text", typeof(Label));
        RegisterAlias("button", typeof(Button));
        RegisterAlias("inputField", typeof(InputField));
        RegisterAlias("slider", typeof(Slider));
        RegisterAlias("group", typeof(CanvasGroup));
        RegisterAlias("hlayout", typeof(HorizontalLayoutGroup));
        RegisterAlias("vlayout", typeof(VerticalLayoutGroup));
        RegisterAlias("grid", typeof(GridLayoutGroup));
        RegisterAlias("mask", typeof(RectMask));
        RegisterAlias("eventSystem", typeof(EventSystem));
    }

    /// <summary>
    /// One shared instance, built on first use of the class's statics; registering a further
    /// assembly on it would show for everyone who reads it.
    /// </summary>
    public static ComponentTypeRegistry EngineOnly { get; } = CreateEngineOnly();

    private static ComponentTypeRegistry CreateEngineOnly()
    {
        var r = new ComponentTypeRegistry();
        r.Register(typeof(ComponentTypeRegistry).Assembly);
        return r;
    }

    public void Register(Assembly assembly)
    {
        // Lets one registration run at a time. An assembly already in the set is skipped, since
        // listing its types twice would make each simple name ambiguous.
        lock (_assemblies)
        {
            if (!_assemblies.Add(assembly))
            {
                return;
            }

            foreach (var type in assembly.GetTypes())
            {
                // Keeps only what can be created without arguments: concrete, non-generic
                // component classes with a public parameterless constructor. Transform is left
                // out, so Resolve finds no class under that name from here.
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)
                    || type == typeof(Transform) || type.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                if (!_bySimpleName.TryGetValue(type.Name, out var list))
                {
                    _bySimpleName[type.Name] = list = new List<Type>();
                }

                list.Add(type);
                // If two assemblies hold the same full name, the later one replaces the earlier
                // here, while the simple name lists both.
                _byFullName[type.FullName!] = type;
            }
        }
    }

    /// <summary>An element name that stands for a component type, so content reads &lt;mesh .../&gt;.</summary>
    public void RegisterAlias(string element, Type type) => _aliases[element] = type;

    /// <summary>An element whose "type" attribute picks the class: &lt;collider type="box"/&gt;.</summary>
    public void RegisterAlias(string element, string typeValue, Type type) => _discriminated[(element, typeValue)] = type;

    /// <summary>
    /// The second table is keyed by pairs, so finding an element by name alone means scanning its
    /// keys.
    /// </summary>
    public bool IsAlias(string element) => _aliases.ContainsKey(element) || _discriminated.Keys.Any(k => k.Item1 == element);

    public bool IsDiscriminated(string element) => _discriminated.Keys.Any(k => k.Item1 == element);

    /// <summary>
    /// A plain alias wins and its type value is ignored. Otherwise both parts must match:
    /// "collider" with "box" gives BoxCollider, while "collider" with null or an unknown value
    /// gives null.
    /// </summary>
    public Type? ResolveAlias(string element, string? typeValue)
    {
        if (_aliases.TryGetValue(element, out var t))
        {
            return t;
        }

        return typeValue is not null && _discriminated.TryGetValue((element, typeValue), out var d) ? d : null;
    }

    public IEnumerable<string> DiscriminatorValues(string element) =>
        _discriminated.Keys.Where(k => k.Item1 == element).Select(k => k.Item2);

    /// <summary>A registered component class by simple or full name; the error text says why not.</summary>
    public Type? Resolve(string name, out string error)
    {
        // Stays empty on success; both null results below replace it with a reason.
        error = string.Empty;
        // Full names are tried first, so the names listed in the ambiguity error can be used as
        // they stand to pick one class.
        if (_byFullName.TryGetValue(name, out var full))
        {
            return full;
        }

        if (_bySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1)
            {
                return list[0];
            }

            error = $"'{name}' is ambiguous; use one of {string.Join(", ", list.Select(t => t.FullName))}";
            return null;
        }

        error = $"no component class named '{name}'";
        return null;
    }
}
