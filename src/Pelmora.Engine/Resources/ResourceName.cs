namespace Pelmora.Engine;

/// <summary>
/// The rules for a resource name: a relative, forward-slash path under the content folder without
/// extension. Names come from data files, so anything that could step outside the folder is refused.
/// </summary>
public static class ResourceName
{
    public static bool IsValid(string? name, out string reason)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "the name is empty";
            return false;
        }

        if (name.Contains('\\'))
        {
            reason = "a backslash is not allowed";
            return false;
        }

        if (name.StartsWith('/') || Path.IsPathRooted(name) || name.Contains(':'))
        {
            reason = "rooted paths are not allowed";
            return false;
        }

        // Segment by segment without splitting: names are checked on every load, cached ones included.
        var rest = name.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (part is ".." or ".")
            {
                reason = "'.' and '..' are not allowed";
                return false;
            }

            if (part.Length == 0)
            {
                reason = "empty path segments are not allowed";
                return false;
            }

            if (slash < 0)
            {
                break;
            }

            rest = rest[(slash + 1)..];
        }

        foreach (var ch in name)
        {
            if (char.IsControl(ch))
            {
                reason = "control characters are not allowed";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }
}
