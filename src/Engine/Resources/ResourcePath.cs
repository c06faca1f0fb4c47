namespace Engine;

/// <summary>
/// Checks a resource path before it touches the file system: relative, forward slashes only, no ".", ".."
/// or empty segments, no drive letters or other colons, and the resolved full path must lie under the root.
/// </summary>
internal static class ResourcePath
{
    /// <summary>
    /// On success <paramref name="relative"/> is the cleaned path (no trailing slash) and <paramref name="fullPath"/>
    /// its place under <paramref name="root"/>. The empty path (the root itself) is accepted only when <paramref name="allowRoot"/>.
    /// </summary>
    public static bool TryResolve(string root, string path, bool allowRoot, out string relative, out string fullPath)
    {
        relative = path.TrimEnd('/');
        fullPath = root;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return false;
        if (path.AsSpan().IndexOfAny('\\', ':', '\0') >= 0) return false;
        if (relative.Length == 0) return allowRoot;
        foreach (var segment in relative.Split('/'))
            if (segment.Length == 0 || segment == "." || segment == "..") return false;

        fullPath = Path.GetFullPath(Path.Combine(root, relative));
        return fullPath.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
