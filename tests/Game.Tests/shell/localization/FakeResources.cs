using VornikModules.Localization;

namespace Game.Tests.Shell.Localization;

/// <summary>Text assets by path, "" for the missing ones.</summary>
internal sealed class FakeResources : Dictionary<string, string>, IResourcesLoader
{
    public string LoadTextAssetContents(string path) => TryGetValue(path, out var text) ? text : "";
}
