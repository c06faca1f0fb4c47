using VornikModules.BuildSettings;
using VornikModules.CrashReporting;

namespace VornikModules.AppCenterCrashes;

/// <summary>What the crash module's builder made; start-up keeps the reporter, the others live on through their subscriptions.</summary>
public sealed record AppCenterCrashesSystem(ICrashDebugger crashDebugger, ICrashReporter crashReporter, ScriptExceptionCrashReporter scriptExceptionCrashReporter);

public static class AppCenterCrashesSystemBuilder
{
    /// <summary>Built first at start-up, so exceptions of the rest of start-up are caught; uploads earlier logs when online.</summary>
    public static AppCenterCrashesSystem Build(string appCenterAppSecret, string userId, ICrashLogDecorator? crashLogDecorator) =>
        Build(appCenterAppSecret, Constants.APP_CENTER_INGESTION_URL, userId, crashLogDecorator, new EngineApplication(), new CrashTime());

    internal static AppCenterCrashesSystem Build(string appCenterAppSecret, string ingestionBase, string userId, ICrashLogDecorator? crashLogDecorator,
        IEngineApplication application, ITime time)
    {
        var plugin = PluginFactory.CreatePlugin(userId);
        var crashReporter = new CrashReporter(plugin);
        var observer = new ScriptExceptionObserver(application);
        var uploader = new CrashReportUploader(appCenterAppSecret, ingestionBase, new PostRequestRunner(), plugin);
        var store = new CrashReportsStore(userId, time, plugin, crashLogDecorator);
        var reporter = new ScriptExceptionCrashReporter(observer, uploader, store, application, new FiberPool());
        return new AppCenterCrashesSystem(CrashDebuggerFactory.Create(plugin), crashReporter, reporter);
    }
}
