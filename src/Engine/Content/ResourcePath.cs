namespace Engine.Content;

/// <summary>
/// Resource paths as they appear in data: relative, '/'-separated, without an extension.
/// A path that tries to climb out of the content root is refused, never resolved.
/// </summary>
public static class ResourcePath
{
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.StartsWith('/') || path.Contains(':') || path.Contains('\0'))
        {
            return false;
        }

        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }
}
