namespace LocalServices;

/// <summary>Where the service's own lines go (the program's console, a test's output, or nowhere).</summary>
internal sealed class ServiceLog(Action<string>? sink)
{
    public void Write(string line) => sink?.Invoke("[local-services] " + line);
}
