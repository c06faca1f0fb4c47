using System.Globalization;

namespace VornikModules.Nameables;

public interface INameableTextIdCreator
{
    string CreateId(INameable nameable);

    bool DoesStringHaveNoIds(string text);
}

/// <summary>A nameable stands in texts as its id in braces: "{dog}".</summary>
public sealed class NameableTextIdCreator : INameableTextIdCreator
{
    public string CreateId(INameable nameable) => string.Format(CultureInfo.InvariantCulture, "{{{0}}}", nameable.Id);

    public bool DoesStringHaveNoIds(string text) => !text.Contains('{', StringComparison.Ordinal);
}
