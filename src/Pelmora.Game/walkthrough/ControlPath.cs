using System.Text;
using Pelmora.Engine;

namespace Pelmora.Game.Walkthrough;

/// <summary>
/// A control's path under its window's object: child names joined by "/". The names are the ones
/// the layout gives, data included (a wheel named "0", a slot named by its item id "70027"), so:
/// "\/" stands for a "/" inside a name and "\\" for a backslash; "name@k" is the k-th child of that
/// name (from 0) where several children share one, as the cells of a board built column by column;
/// "\@" is an "@" inside a name. "." (or nothing) is the window's object itself.
/// </summary>
public static class ControlPath
{
    /// <summary>The path's steps: each child name with which of the children of that name it is.</summary>
    public static IReadOnlyList<(string Name, int Index)> Parse(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var steps = new List<(string, int)>();
        if (path is "." or "")
        {
            return steps;
        }

        var name = new StringBuilder();
        string? index = null;
        for (var i = 0; i <= path.Length; i++)
        {
            if (i == path.Length || path[i] == '/')
            {
                steps.Add(Step(path, name.ToString(), index));
                name.Clear();
                index = null;
                continue;
            }

            var c = path[i];
            if (c == '\\')
            {
                if (i + 1 == path.Length || path[i + 1] is not ('/' or '\\' or '@'))
                {
                    throw new FormatException($"'{path}': a backslash escapes only '/', '@' or '\\'");
                }

                (index is null ? name : throw new FormatException($"'{path}': nothing may follow the '@' index but digits")).Append(path[++i]);
            }
            else if (c == '@' && index is null)
            {
                index = string.Empty;
            }
            else if (index is not null)
            {
                index += c;
            }
            else
            {
                name.Append(c);
            }
        }

        return steps;
    }

    /// <summary>The object at <paramref name="path"/> under <paramref name="root"/>, hidden ones included, or null.</summary>
    public static Transform? Find(Transform root, string path)
    {
        var current = root;
        foreach (var (name, index) in Parse(path))
        {
            Transform? next = null;
            var seen = 0;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (child.GameObject.Name == name && seen++ == index)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// The path that <see cref="Find"/> follows from <paramref name="root"/> to <paramref name="control"/>,
    /// with an index where an earlier sibling shares a name; null when the control is not under the root.
    /// </summary>
    public static string? Of(Transform root, Transform control)
    {
        var names = new List<string>();
        for (var t = control; t != root; t = t.Parent!)
        {
            if (t.Parent is null)
            {
                return null;
            }

            var parent = t.Parent;
            var index = 0;
            for (var i = 0; i < parent.ChildCount && parent.GetChild(i) != t; i++)
            {
                if (parent.GetChild(i).GameObject.Name == t.GameObject.Name)
                {
                    index++;
                }
            }

            names.Add(Escape(t.GameObject.Name) + (index > 0 ? "@" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty));
        }

        names.Reverse();
        return names.Count == 0 ? "." : string.Join('/', names);
    }

    /// <summary>A child name written so that <see cref="Parse"/> reads it back as that one name.</summary>
    public static string Escape(string name) =>
        name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("/", "\\/", StringComparison.Ordinal).Replace("@", "\\@", StringComparison.Ordinal);

    private static (string, int) Step(string path, string name, string? index)
    {
        if (name.Length == 0)
        {
            throw new FormatException($"'{path}' has an empty name");
        }

        if (index is null)
        {
            return (name, 0);
        }

        return int.TryParse(index, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k)
            ? (name, k)
            : throw new FormatException($"'{path}': '@{index}' is not a child number");
    }
}
