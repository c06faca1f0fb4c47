using System.Diagnostics;
using VornikModules.Analytics.Interfaces;
using VornikModules.UrlCaching.Analytics;
using VornikModules.UrlCaching.Support;

namespace VornikModules.UrlCaching.Caching;

public interface IUrlCacherFactory
{
    /// <summary>A cacher for the factory's own domain; null, with a client error logged, when it has none.</summary>
    IUrlCacher? Create();

    IUrlCacher Create(string domain);
}

/// <summary>Makes cachers, each with its own reporter for its domain, sharing one file system and one request factory.</summary>
public sealed class UrlCacherFactory : IUrlCacherFactory
{
    readonly IAnalytics analytics;
    readonly string? domain;
    readonly IFileSystem fileSystem = new FileSystem();
    readonly IWWWFactory wwwFactory = new WWWFactory();

    public UrlCacherFactory(IAnalytics analytics) : this(analytics, null) { }

    public UrlCacherFactory(IAnalytics analytics, string? domain)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        this.analytics = analytics;
        this.domain = domain;
    }

    public IUrlCacher? Create()
    {
        if (!string.IsNullOrEmpty(domain)) return Create(domain);
        analytics.LogEvent(new ClientErrorEvent("UrlCacherFactoryNoDomain", new StackTrace(1, false).ToString()), -1, null);
        return null;
    }

    public IUrlCacher Create(string domain) => new UrlCacher(domain, new AnalyticsReporter(analytics, domain), fileSystem, wwwFactory);
}
