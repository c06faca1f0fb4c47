namespace Engine.Networking;

/// <summary>Fields of a form POST, sent URL-encoded.</summary>
public sealed class WebForm
{
    readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddField(string name, string value) => fields.Add(new(name, value));
}
