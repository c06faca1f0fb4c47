namespace VornikModules.Boot;

/// <summary>
/// Reads a file of the app package by its "jar:file://PACKAGE!/ENTRY" address. Our package is the game's
/// content folder, so the entry is a file under it; an entry that would leave the package is refused.
/// </summary>
internal static class PackageFile
{
    const string Scheme = "jar:file://";
    const string EntrySeparator = "!/";

    /// <summary>The file's bytes, or null with the error text of the failed read.</summary>
    public static byte[]? Read(string address, out string? error)
    {
        error = null;
        int separator = address.IndexOf(EntrySeparator, StringComparison.Ordinal);
        if (!address.StartsWith(Scheme, StringComparison.Ordinal) || separator < 0)
        {
            error = $"\"{address}\" is not a jar:file:// address of a package entry.";
            return null;
        }
        var package = Path.GetFullPath(address[Scheme.Length..separator]);
        var file = Path.GetFullPath(Path.Combine(package, address[(separator + EntrySeparator.Length)..]));
        if (!file.StartsWith(Path.TrimEndingDirectorySeparator(package) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            error = $"\"{address}\" points outside its package.";
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
