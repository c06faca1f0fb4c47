using System.Text;

namespace Engine.Networking;

/// <summary>
/// One HTTP exchange, started at creation and polled once a frame through <see cref="IsDone"/>; it never blocks
/// the frame and has no time-out of its own (callers decide how long to wait). A transport failure or a status
/// outside 2xx gives an <see cref="Error"/> text.
/// </summary>
public sealed class WebRequest : IDisposable
{
    static readonly HttpClient client = new(CertificatePins.CreateHandler())
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    const string FileScheme = "file://";

    readonly CancellationTokenSource cancel = new();
    volatile bool done;

    WebRequest(string url, HttpRequestMessage message)
    {
        Url = url;
        _ = Run(message, cancel.Token);
    }

    WebRequest(string url, string path)
    {
        Url = url;
        _ = Read(path, cancel.Token);
    }

    public string Url { get; }
    public bool IsDone => done;
    /// <summary>Null when the exchange succeeded.</summary>
    public string? Error { get; private set; }
    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);
    /// <summary>The reply's headers, looked up case-insensitively.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    /// <summary>A GET of the address; a "file://" address reads that local file instead, off the frame all the same.</summary>
    public static WebRequest Get(string url) =>
        url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? new(url, url[FileScheme.Length..]) : new(url, new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>A POST of the bytes as they are, with the given request headers ("Content-Type" among them).</summary>
    public static WebRequest Post(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(body) };
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content.Headers.TryAddWithoutValidation(name, value);
        return new WebRequest(url, message);
    }

    /// <summary>A POST of the form: URL-encoded, or multipart form data when it holds a file part.</summary>
    public static WebRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new(url, new HttpRequestMessage(HttpMethod.Post, url) { Content = form.ToContent() });
    }

    async Task Run(HttpRequestMessage message, CancellationToken token)
    {
        try
        {
            using (message)
            using (var response = await client.SendAsync(message, token).ConfigureAwait(false))
            {
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var (name, values) in response.Headers.Concat(response.Content.Headers)) headers[name] = string.Join(", ", values);
                ResponseHeaders = headers;
                Bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) Error = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            Error = e.InnerException?.Message is { } inner ? $"{e.Message} {inner}" : e.Message;
        }
        finally
        {
            done = true;
        }
    }

    async Task Read(string path, CancellationToken token)
    {
        try
        {
            Bytes = await File.ReadAllBytesAsync(path, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or OperationCanceledException)
        {
            Error = e.Message;
        }
        finally
        {
            done = true;
        }
    }

    /// <summary>Abandons the exchange if it is still running.</summary>
    public void Dispose() => cancel.Cancel();
}
