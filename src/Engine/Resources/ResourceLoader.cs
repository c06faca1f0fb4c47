namespace Engine;

/// <summary>How one kind of asset is read: the files it comes from and the function that reads one of them.</summary>
internal sealed record ResourceLoader(Type AssetType, IReadOnlyList<string> Extensions, Func<string, object?> Load);
