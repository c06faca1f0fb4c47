namespace LocalServices.Content;

/// <summary>
/// Where a path really leads: every link along it followed, segment by segment, as the file system would, so that a
/// link inside a folder can be told from what it points at.
/// </summary>
internal static class RealPath
{
    // As many links as a path may pass through before it counts as a loop.
    const int MaxLinks = 40;

    static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The path with no link left in it, or null when its links go round in a loop.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var resolved = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        Push(pending, full[resolved.Length..]);
        int links = 0;
        while (pending.TryPop(out var segment))
        {
            if (segment is "" or ".") continue;
            if (segment == "..")
            {
                resolved = Path.GetDirectoryName(resolved) ?? resolved;
                continue;
            }
            var next = Path.Join(resolved, segment);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                resolved = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // A link's target is read from where the link stands; its ".." are segments to follow, not to tidy away.
            if (Path.IsPathRooted(target))
            {
                resolved = Path.GetPathRoot(target)!;
                target = target[resolved.Length..];
            }
            Push(pending, target);
        }
        return resolved;
    }

    /// <summary>Whether the real path lies inside the real folder (not the folder itself).</summary>
    public static bool IsInside(string realPath, string realFolder) =>
        realPath.StartsWith(Path.TrimEndingDirectorySeparator(realFolder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    static void Push(Stack<string> pending, string relative)
    {
        var segments = relative.Split(Separators);
        for (int i = segments.Length - 1; i >= 0; i--) pending.Push(segments[i]);
    }
}
