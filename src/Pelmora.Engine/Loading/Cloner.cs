/*
 * Builds a copy of an object tree in two passes that share one map from each original to its copy.
 * CreateShells first makes every object, transform and component and fills the map; CopyFields
 * then carries the field values over, so a reference can be redirected even to a part that comes
 * later in the tree. OnCloned follows once all fields are set. Instantiate adds the placing, the
 * going live and the joining of a parent or the roots, while CloneTree alone stops before those
 * steps.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Pelmora.Engine;

/// <summary>
/// Copies an object tree. Serialized fields are carried over; a field that points into the copied
/// tree is pointed at the matching part of the copy, one that points outside keeps its target. Lists
/// and arrays are new in the copy; [Serializable] plain classes are copied field by field.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Rotation counts only together with a position. With a parent and no position,
    /// worldPositionStays chooses between the original's world pose and its local values read
    /// against the new parent. Given a component, it copies the whole object that holds it and
    /// returns the matching component.
    /// </summary>
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceObject = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException("Only objects and components can be instantiated.", nameof(original));
        if (!sourceObject.IsAlive)
        {
            throw new InvalidOperationException($"'{sourceObject.Name}' no longer exists and cannot be copied.");
        }

        // The parent's runtime comes first; the current one is required only when there is no
        // parent or the parent has none.
        var runtime = parent?.GameObject.Runtime ?? EngineRuntime.Require();
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var clone = CloneTree(sourceObject, map);
        clone.Name = sourceObject.Name + "(Clone)";

        var t = clone.Transform;
        // Only the local scale is taken, so a child of scale 1 under a parent of scale 2 becomes a
        // root of scale 1.
        if (position is null && parent is null && sourceObject.Transform.Parent is not null)
        {
            // A copy of a nested object lands where the original stands in the world.
            t.SetLocalRaw(sourceObject.Transform.Position, sourceObject.Transform.Rotation, sourceObject.Transform.LocalScale);
        }

        runtime.MakeLive(clone);
        if (parent is not null)
        {
            // Attached before the pose is set, because the world position and rotation below must
            // be worked out against the new parent.
            parent.AttachChildRaw(t);
            if (position is not null)
            {
                t.Position = position.Value;
                t.Rotation = rotation ?? Quaternion.Identity;
            }
            else if (worldPositionStays)
            {
                var src = sourceObject.Transform;
                t.Position = src.Position;
                t.Rotation = src.Rotation;
            }
        }
        else
        {
            if (position is not null)
            {
                t.SetLocalRaw(position.Value, rotation ?? Quaternion.Identity, t.LocalScale);
            }

            runtime.AddRootRaw(clone);
        }

        // Comes last, when parent and pose are settled.
        Lifecycle.RefreshHierarchy(clone);
        return original is GameObject ? (T)(EngineObject)clone : (T)map[original];
    }

    /// <summary>A template copy: outside any scene, nothing called on it yet.</summary>
    public static GameObject CloneTree(GameObject source) =>
        CloneTree(source, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance));

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var clone = CreateShells(source, map);
        // CopyFields may only read the map: adding an entry during this loop would make the
        // enumeration throw. Transforms are left out because CreateShells has already set their
        // pose and links.
        foreach (var (from, to) in map)
        {
            if (from is Component src && to is Component dst && from is not Transform)
            {
                CopyFields(src, dst, map);
            }
        }

        // A loop of its own, so that OnCloned finds the fields of the whole tree filled in, not
        // just its own.
        foreach (var to in map.Values)
        {
            if (to is Component c and not Transform)
            {
                c.OnCloned();
            }
        }

        return clone;
    }

    /// <summary>
    /// Recurses parent first. Components and children that are no longer alive get no copy and no
    /// map entry, so a field that refers to one keeps the original reference.
    /// </summary>
    private static GameObject CreateShells(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(source.Name, runtime: null)
        {
            Layer = source.Layer,
            Tag = source.Tag,
        };
        go.SetActiveSelfSilently(source.ActiveSelf);
        var st = source.Transform;
        go.Transform.SetLocalRaw(st.LocalPosition, st.LocalRotation, st.LocalScale);
        map[source] = go;
        map[st] = go.Transform;

        foreach (var c in source.Components)
        {
            // The new object already brings its own transform, mapped above.
            if (c is Transform || !c.IsAlive)
            {
                continue;
            }

            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            go.AttachComponent(copy);
            if (c is Behaviour b)
            {
                ((Behaviour)copy).EnabledField = b.EnabledField;
            }

            map[c] = copy;
        }

        foreach (var child in st.ChildList)
        {
            if (!child.IsAlive)
            {
                continue;
            }

            var childClone = CreateShells(child.GameObject, map);
            go.Transform.AttachChildRaw(childClone.Transform);
        }

        return go;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedFields.Of(src.GetType()))
        {
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map, 0));
        }
    }

    /// <summary>
    /// Picks by the value's runtime type, so a field declared as a base class still gets a copy of
    /// the concrete one. Only engine objects are tracked in the map: two fields sharing one list
    /// end up with two separate lists.
    /// </summary>
    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject o:
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case string:
                return value;
        }

        var type = value.GetType();
        // The depth limit ends cycles. Objects at depth 0 to 8 are copied and one at depth 9 is
        // shared, so a plain object that refers to itself yields nine nested copies, the last
        // pointing at the original.
        if (type.IsValueType || depth > 8)
        {
            return value;
        }

        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), elementType, map, depth + 1), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, elementType, map, depth + 1));
            }

            return list;
        }

        if (type.IsDefined(typeof(SerializableAttribute)) && type.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // Readonly fields keep what the constructor gave them.
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && !f.IsInitOnly)
                {
                    f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map, depth + 1));
                }
            }

            return copy;
        }

        // Resources (pictures, clips, text) and other shared handles are the same in the copy.
        return value;
    }
}
