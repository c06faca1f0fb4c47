/*
 * Supplies the "abTests" metadata of the two requests whose replies can bring server tests, so
 * that each hears back only its own. It registers itself when made and filters the state handler's
 * server tests by endpoint at each call.
 */
using VornikModules.Json;
using VornikModules.VornikCloud.RequestManagement;

namespace VornikModules.AbTesting;

/// <summary>Tells the schedule and bundle-list requests the server tests that their own endpoint's replies brought.</summary>
internal sealed class ActiveServerAbTestRequestMetaDataProvider : IRequestMetaDataDecorator
{
    readonly IPersistableStateHandler persistableStateHandler;

    public ActiveServerAbTestRequestMetaDataProvider(IPersistableStateHandler persistableStateHandler, IRequestMetaDataDecoratorRegistry registry)
    {
        this.persistableStateHandler = persistableStateHandler ?? throw new ArgumentNullException(nameof(persistableStateHandler));
        ArgumentNullException.ThrowIfNull(registry);
        registry.RegisterProvider(this);
    }

    public string GetMetaDataKey() => RequestMetaDataObjects.Key;

    public object? GetMetaDataValue(string endPoint)
    {
        var value = new JsonArray();
        // A test stamped "/game/v1/asset-bundles/get" is skipped for
        // "/game/v2/scheduled-features/get". The match is exact, including case.
        foreach (var test in persistableStateHandler.GetReceivedAbServerTests())
            if (test.EndPointUrl == endPoint) value.Add(RequestMetaDataObjects.Of(test));
        return value;
    }

    public IEnumerable<string> GetEndPoints() => ["/game/v2/scheduled-features/get", "/game/v1/asset-bundles/get"];
}
