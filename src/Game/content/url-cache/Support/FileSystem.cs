/*
 * Gives the URL cache its file access through an interface, whose one stateless implementation
 * hands each call to Directory or File, so their exceptions reach the caller.
 */
namespace VornikModules.UrlCaching.Support;

/// <summary>The file operations of the URL cache.</summary>
public interface IFileSystem
{
    bool DirectoryExists(string path);
    void CreateDirectory(string path);
    bool FileExists(string path);
    void DeleteFile(string path);
    void WriteAllBytes(string path, byte[] bytes);
    byte[] ReadAllBytes(string path);
}

/// <summary>Straight through to the platform's files.</summary>
public sealed class FileSystem : IFileSystem
{
    public bool DirectoryExists(string path) => Directory.Exists(path);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public bool FileExists(string path) => File.Exists(path);
    public void DeleteFile(string path) => File.Delete(path);
    /// <summary>
    /// Replaces an existing file; the folder must already exist, so CreateDirectory has to come
    /// first.
    /// </summary>
    public void WriteAllBytes(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);
}
