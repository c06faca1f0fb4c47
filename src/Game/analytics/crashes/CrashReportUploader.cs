using System.Collections;
using System.Globalization;
using Engine;
using Engine.Networking;
using Fibers;
using VornikLogger;

namespace VornikModules.AppCenterCrashes;

public interface IPostRequestRunner
{
    /// <summary>Posts the body; the reply's text goes into <paramref name="text"/>, and the error (empty on success) into <paramref name="error"/>.</summary>
    IEnumerator DoRequest(string url, byte[] body, IReadOnlyDictionary<string, string> headers, EnumeratorResult<string> text, EnumeratorResult<string> error);
}

/// <summary>
/// A POST through the engine, given up after <see cref="TimeoutSeconds"/> of real time: the engine's requests have
/// no time-out of their own, and a crash upload that hung would keep the alert and the quit from ever coming.
/// </summary>
public sealed class PostRequestRunner : IPostRequestRunner
{
    public const float TimeoutSeconds = 30f;

    public IEnumerator DoRequest(string url, byte[] body, IReadOnlyDictionary<string, string> headers, EnumeratorResult<string> text, EnumeratorResult<string> error)
    {
        using var request = WebRequest.Post(url, body, headers);
        float giveUpAt = Time.RealtimeSinceStartup + TimeoutSeconds;
        while (!request.IsDone)
        {
            if (Time.RealtimeSinceStartup >= giveUpAt)
            {
                text.value = "";
                error.value = string.Format(CultureInfo.InvariantCulture, "No reply within {0} seconds", TimeoutSeconds);
                yield break;
            }
            yield return null;
        }
        text.value = request.Text;
        error.value = request.Error ?? "";
    }
}

public interface ICrashReportUploader
{
    IEnumerator UploadCrashReports(ICrashReportsStore store);
}

/// <summary>
/// Sends the stored crash logs one after another to the crash service's log ingestion and deletes each one the
/// service took; one run at a time. Only a report's file name and size reach the log: its content holds the
/// device id and the player's last actions.
/// </summary>
public sealed class CrashReportUploader : ICrashReportUploader
{
    readonly string appSecret;
    readonly string? url;
    readonly IPostRequestRunner runner;
    readonly IPlugin plugin;
    bool isUploading;

    /// <param name="ingestionBase">The service's base, the reports going to its "/logs"; with none, the logs are kept and never sent.</param>
    public CrashReportUploader(string appSecret, string ingestionBase, IPostRequestRunner runner, IPlugin plugin)
    {
        this.appSecret = appSecret ?? throw new ArgumentNullException(nameof(appSecret));
        ArgumentNullException.ThrowIfNull(ingestionBase);
        url = ingestionBase.Length == 0 ? null : ingestionBase.TrimEnd('/') + "/logs?Api-Version=1.0.0";
        this.runner = runner ?? throw new ArgumentNullException(nameof(runner));
        this.plugin = plugin ?? throw new ArgumentNullException(nameof(plugin));
    }

    public bool IsUploading => isUploading;

    public IEnumerator UploadCrashReports(ICrashReportsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        while (isUploading) yield return null;
        isUploading = true;
        yield return new Fiber.OnExit(() => isUploading = false);
        Log.Info(ScriptExceptionObserver.LogCategory, static () => "CrashReportUploader/UploadCrashReports");
        if (url == null) yield break;
        foreach (var report in store.Enumerate())
        {
            // An unreadable file has nothing to send; it ages out.
            if (report.bytes is not { Length: > 0 }) continue;
            var sent = new EnumeratorResult<bool>();
            yield return UploadCrashReport(report, sent);
            if (sent.value) store.Delete(report);
        }
    }

    IEnumerator UploadCrashReport(CrashReport report, EnumeratorResult<bool> didSendLogs)
    {
        Log.Info(ScriptExceptionObserver.LogCategory, () => $"CrashReportUploader/UploadCrashReport - crashReport={Path.GetFileName(report.fileName)} ({report.bytes!.Length} bytes)");
        var headers = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Content-Type"] = "application/json",
            ["App-Secret"] = appSecret,
            ["Install-ID"] = plugin.GetInstallId(),
        };
        var text = new EnumeratorResult<string>("");
        var error = new EnumeratorResult<string>("");
        yield return runner.DoRequest(url!, report.bytes!, headers, text, error);
        Log.Info(ScriptExceptionObserver.LogCategory, () => "CrashReportUploader/UploadCrashReport - result: " + (error.value.Length == 0 ? text.value : error.value));
        didSendLogs.value = error.value.Length == 0;
    }
}
