namespace VornikModules.VornikRequestDiagnostics;

public interface IRequestFilter
{
    string GetFormattedUrl(string url);
}

/// <summary>Queries can carry ids and tokens, so endpoints are reported without them.</summary>
internal sealed class RequestFilter : IRequestFilter
{
    public string GetFormattedUrl(string url)
    {
        int query = url.IndexOf('?');
        return query < 0 ? url : url[..query];
    }
}
