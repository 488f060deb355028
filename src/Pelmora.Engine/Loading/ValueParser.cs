/*
 * Converts text to typed values for PrefabBuilder without knowing about files or components. The
 * builder asks ElementType whether a field is a list and splits the text itself, then uses
 * IsValueType to tell values from resources before calling TryParse on each item. Bad text does
 * not throw: TryParse returns false with a short phrase, and the caller adds file, line and
 * attribute. Vectors and rotations go through TryParseVector, colours through Color.TryParse.
 */
using System.Globalization;
using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Turns attribute text into field values, always in the invariant culture. Vectors are
/// "x,y[,z[,w]]", rotations are Euler degrees "x,y,z", colours "#rrggbb[aa]" or "r,g,b[,a]",
/// lists are items joined by ";".
/// </summary>
internal static class ValueParser
{
    /// <summary>
    /// A semicolon, because vectors and colours use commas inside an item: "1,2;3,4" is two Vector2
    /// values.
    /// </summary>
    public const char ListSeparator = ';';

    /// <summary>
    /// Not the CLR notion of a value type, as string is included. The list must agree with the
    /// cases in TryParse: a type missing here would be treated as a resource by
    /// PrefabBuilder.ParseSingle.
    /// </summary>
    public static bool IsValueType(Type t) =>
        t == typeof(string) || t == typeof(bool) || t == typeof(int) || t == typeof(long) || t == typeof(float)
        || t == typeof(double) || t.IsEnum || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4)
        || t == typeof(Quaternion) || t == typeof(Color);

    /// <summary>
    /// Null means that the field is not a list. Only arrays and exactly List&lt;T&gt; count; a
    /// field declared as IList&lt;T&gt; gives null.
    /// </summary>
    public static Type? ElementType(Type t)
    {
        if (t.IsArray)
        {
            return t.GetElementType();
        }

        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;
    }

    /// <summary>Parses a single value; the error says what was expected.</summary>
    public static bool TryParse(string text, Type type, out object? value, out string error)
    {
        value = null;
        error = string.Empty;
        var inv = CultureInfo.InvariantCulture;
        var s = text.Trim();
        switch (type)
        {
            case var _ when type == typeof(string):
                // Strings keep their surrounding spaces; the other types read the trimmed copy.
                value = text;
                return true;
            case var _ when type == typeof(bool):
                // Accepts "true" and "false" in any letter case; "1" and "0" are handled below.
                if (bool.TryParse(s, out var b))
                {
                    value = b;
                    return true;
                }

                if (s is "1" or "0")
                {
                    value = s == "1";
                    return true;
                }

                error = "expected true or false";
                return false;
            case var _ when type == typeof(int):
                // Allows a sign but no decimal point or group separators. A number outside the int
                // range, such as 2147483648, fails with the same message.
                if (int.TryParse(s, NumberStyles.Integer, inv, out var i))
                {
                    value = i;
                    return true;
                }

                error = "expected a whole number";
                return false;
            case var _ when type == typeof(long):
                if (long.TryParse(s, NumberStyles.Integer, inv, out var l))
                {
                    value = l;
                    return true;
                }

                error = "expected a whole number";
                return false;
            case var _ when type == typeof(float):
                // The finite check refuses "NaN" and "Infinity", which the parser accepts as
                // floats.
                if (float.TryParse(s, NumberStyles.Float, inv, out var f) && float.IsFinite(f))
                {
                    value = f;
                    return true;
                }

                error = "expected a number";
                return false;
            case var _ when type == typeof(double):
                if (double.TryParse(s, NumberStyles.Float, inv, out var d) && double.IsFinite(d))
                {
                    value = d;
                    return true;
                }

                error = "expected a number";
                return false;
            case var _ when type.IsEnum:
                // Enum.TryParse also accepts numbers and comma-joined names, even when the result
                // has no name of its own. IsDefined turns those down, so a combination of flags
                // passes only if the enum declares that exact value.
                if (Enum.TryParse(type, s, ignoreCase: true, out var e) && Enum.IsDefined(type, e!))
                {
                    value = e;
                    return true;
                }

                error = $"expected one of {string.Join(", ", Enum.GetNames(type))}";
                return false;
            case var _ when type == typeof(Color):
                if (Color.TryParse(s, out var c))
                {
                    value = c;
                    return true;
                }

                error = "expected a colour: #rrggbb, #rrggbbaa or r,g,b[,a]";
                return false;
            case var _ when type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion):
                return TryParseVector(s, type, out value, out error);
            default:
                error = $"fields of type {type.Name} cannot be set from content";
                return false;
        }
    }

    private static bool TryParseVector(string s, Type type, out object? value, out string error)
    {
        value = null;
        // A quaternion takes three numbers, not four, because it is written as Euler angles.
        var want = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        var parts = s.Split(',');
        // One number is enough for a Vector3 only; "2" for a Vector2 fails the count check.
        var single = parts.Length == 1 && type == typeof(Vector3);
        if (parts.Length != want && !single)
        {
            error = type == typeof(Quaternion) ? "expected Euler angles x,y,z in degrees" : $"expected {want} numbers separated by commas";
            return false;
        }

        // Four slots fit the longest vector, and the count check above keeps the loop within them.
        Span<float> n = stackalloc float[4];
        for (var i = 0; i < parts.Length; i++)
        {
            // The Float style allows spaces around each number, so "1, 2, 3" is read like "1,2,3".
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) || !float.IsFinite(n[i]))
            {
                error = $"'{parts[i].Trim()}' is not a number";
                return false;
            }
        }

        if (single)
        {
            // "scale=2" means the same on every axis.
            n[1] = n[2] = n[0];
        }

        value = type == typeof(Vector2) ? new Vector2(n[0], n[1])
            : type == typeof(Vector4) ? new Vector4(n[0], n[1], n[2], n[3])
            : type == typeof(Quaternion) ? Rotation3.Euler(n[0], n[1], n[2])
            : new Vector3(n[0], n[1], n[2]);
        error = string.Empty;
        return true;
    }
}
