using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>Adds one member to every request's "context" (the user module adds "userId" once a user is known).</summary>
public interface IContextDecorationProvider
{
    /// <summary>The key; null or empty adds nothing.</summary>
    string? GetKey();
    /// <summary>The value; null or empty adds nothing.</summary>
    string? GetValue();
}

public interface IContextDecorator
{
    JsonObject GetContextDecorationData();
    void Register(IContextDecorationProvider provider);
}

internal sealed class ContextDecorator : IContextDecorator
{
    readonly List<IContextDecorationProvider> decorationProviders = [];

    public JsonObject GetContextDecorationData()
    {
        var decorations = new JsonObject();
        foreach (var provider in decorationProviders)
        {
            var key = provider.GetKey();
            var value = provider.GetValue();
            if (!string.IsNullOrEmpty(key) && !string.IsNullOrEmpty(value)) decorations.Add(key, value);
        }
        return decorations;
    }

    public void Register(IContextDecorationProvider provider) => decorationProviders.Add(provider);
}

/// <summary>Sets one top-level member of the requests of its endpoints.</summary>
public interface IRequestMetaDataDecorator
{
    string GetMetaDataKey();
    object? GetMetaDataValue(string endPoint);
    /// <summary>The endpoint paths it decorates; read once, at registration.</summary>
    IEnumerable<string> GetEndPoints();
}

public interface IRequestMetaDataDecoratorRegistry
{
    void RegisterProvider(IRequestMetaDataDecorator decorator);
    IReadOnlyList<IRequestMetaDataDecorator> GetProviders(string endPoint);
}

internal sealed class RequestMetaDataDecoratorRegistry : IRequestMetaDataDecoratorRegistry
{
    readonly Dictionary<string, List<IRequestMetaDataDecorator>> providers = new(StringComparer.Ordinal);

    public void RegisterProvider(IRequestMetaDataDecorator decorator)
    {
        foreach (var endPoint in decorator.GetEndPoints())
        {
            if (!providers.TryGetValue(endPoint, out var list)) providers[endPoint] = list = [];
            list.Add(decorator);
        }
    }

    public IReadOnlyList<IRequestMetaDataDecorator> GetProviders(string endPoint) =>
        providers.TryGetValue(endPoint, out var list) ? list : [];
}
