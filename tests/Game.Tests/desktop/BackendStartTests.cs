/*
 * Starts the local services through BackendStart and sends real requests to the addresses that the
 * start puts into Constants. Begin comes first and Finish turns its result into a running host, so
 * Constants are read only after both. One test signs and posts telemetry and crash reports, the
 * other asks the ad server and the graph root and compares the attribution links. Each test
 * disposes its own host at the end.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Game.Desktop;
using VornikModules.BuildSettings;

namespace Game.Tests.Desktop;

public sealed class BackendStartTests : EngineTest
{
    [Fact]
    public async Task A_local_build_is_handed_the_local_services_telemetry_addresses_which_take_its_app_id_and_secrets()
    {
        await using var host = BackendStart.Finish(BackendStart.Begin()!);
        // The host's certificate would not pass the normal check, so the callback compares its
        // SHA-256, written as lower-case hexadecimal, with the one the host announces. Another
        // certificate, or none, is refused.
        using var http = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) =>
                certificate != null && Convert.ToHexStringLower(certificate.GetCertHash(HashAlgorithmName.SHA256)) == host.CertificateSha256,
        });
        async Task<HttpResponseMessage> Post(string address, string body, params (string Name, string Value)[] headers)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new StringContent(body) };
            // StringContent labels its text as text/plain by default, so the type is replaced
            // before sending.
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            foreach (var (name, value) in headers) request.Headers.Add(name, value);
            return await http.SendAsync(request);
        }
        async Task<string> Upload(string address, string body)
        {
            // The signature is the HMAC-SHA256 of the body's UTF-8 bytes in lower-case
            // hexadecimal, keyed with the bytes of the key's text. It must be computed over the
            // very string that is posted, as a single changed character gives another signature.
            var signature = Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Constants.VORNIK_ANALYTICS_UPLOAD_KEY), Encoding.UTF8.GetBytes(body)));
            using var response = await Post(address, body, ("x-vornik-analytics-secret-id", "vornik"), ("x-vornik-analytics-signature", signature),
                ("x-vornik-analytics-bundle-identifier", "garden.blast"), ("x-vornik-analytics-app-version-name", "1.0"), ("x-vornik-analytics-app-version-code", "1"));
            return await response.Content.ReadAsStringAsync();
        }
        const string record = """{"eventName":"gameStarted","eventTimestamp":1767225600.5,"userId":"u","sessionId":"s","platform":"ANDROID","versionName":"1.0","versionCode":1,"eventSchemaHash":"0123456789abcdef0123456789abcdef"}""";
        const string package = """{"userId":"u","packageId":"6d1f0b8e-3c2a-4e5f-9a7b-1c2d3e4f5a6b","eventDate":"2026-01-01","versionName":"1.0","versionCode":1,"platform":"ANDROID","eventCounts":[]}""";

        // The three collector addresses must differ from each other, while the three count roots
        // below are all the host's base address.
        string[] collectors = [Constants.VORNIK_ANALYTICS_COLLECT_URL_PRIMARY, Constants.VORNIK_ANALYTICS_COLLECT_URL_EU, Constants.VORNIK_ANALYTICS_COLLECT_URL_STAGING];
        Assert.Equal(3, collectors.Distinct().Count());
        foreach (var collector in collectors)
        {
            // The address has to end in a slash because the app id is appended to it directly.
            Assert.Matches("^" + host.BaseAddress + "/.+/collect/v3/$", collector);
            Assert.Equal("""{"rc":0}""", await Upload(collector + Constants.VORNIK_ANALYTICS_APP_ID, """{"eventList":[""" + record + "]}"));
        }
        foreach (var root in new[] { Constants.VORNIK_ANALYTICS_COUNT_URL_PRIMARY, Constants.VORNIK_ANALYTICS_COUNT_URL_EU, Constants.VORNIK_ANALYTICS_COUNT_URL_STAGING })
        {
            Assert.Equal(host.BaseAddress, root);
            // The count roots carry no path, so "/count/v1/" is added here. A package with an
            // empty list of counts is still accepted with rc 0.
            Assert.Equal("""{"rc":0}""", await Upload(root + "/count/v1/" + Constants.VORNIK_ANALYTICS_APP_ID, package));
        }
        // The App-Secret is checked before the report's shape: an empty report with it is refused for its shape only.
        var crashLogs = Constants.APP_CENTER_INGESTION_URL + "/logs?Api-Version=1.0.0";
        Assert.StartsWith(host.BaseAddress + "/", crashLogs);
        using var withSecret = await Post(crashLogs, "{}", ("App-Secret", Constants.APP_CENTER_APP_SECRET), ("Install-ID", "install-1"));
        using var withoutSecret = await Post(crashLogs, "{}", ("Install-ID", "install-1"));
        // Both requests post the same empty object and differ only in the App-Secret header: 400
        // with it, 401 without it.
        Assert.Equal((400, 401), ((int)withSecret.StatusCode, (int)withoutSecret.StatusCode));
    }

    [Fact]
    public async Task A_local_build_is_handed_the_ad_server_the_attribution_links_and_the_graph_root_of_the_local_services()
    {
        await using var host = BackendStart.Finish(BackendStart.Begin()!);
        // This client takes its handler from CertificatePins and has no callback of its own, so
        // the requests get through only if that handler accepts the local host's certificate.
        using var http = new HttpClient(Engine.Networking.CertificatePins.CreateHandler());
        async Task<string> AskForConfig(string secret)
        {
            const string path = "/api/ad/config-v3";
            const string body = """{"deviceId":"device-1","packageName":"garden.blast","versionCode":"1","versionName":"1.0","platform":"Android"}""";
            var request = new HttpRequestMessage(HttpMethod.Post, Constants.CROSS_PROMOTION_AD_SERVER_URL + path) { Content = new StringContent(body, Encoding.UTF8) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            request.Headers.Add("x-vornik-secret-id", "vornik");
            request.Headers.Add("x-client", "true");
            // The signed text is the path followed directly by the body, without the host name or
            // a separator. The path must therefore match the one in the request address.
            request.Headers.Add("x-vornik-signature", Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(path + body))));
            using var response = await http.SendAsync(request);
            return await response.Content.ReadAsStringAsync();
        }

        Assert.Equal(host.BaseAddress, Constants.CROSS_PROMOTION_AD_SERVER_URL);
        Assert.Contains("\"returnCode\":0", await AskForConfig(Constants.CROSS_PROMOTION_AD_SERVER_SECRET));
        // The same request signed with a different key must not report success, which shows that
        // the return code above depends on the signature.
        Assert.DoesNotContain("\"returnCode\":0", await AskForConfig(new string('7', 64)));
        Assert.Equal((host.AttributionClickAddress, host.AttributionImpressionAddress), (Constants.CROSS_PROMOTION_CLICK_URL, Constants.CROSS_PROMOTION_IMPRESSION_URL));
        // The click link has a host name of its own and is not built on the base address.
        Assert.StartsWith("https://click.localhost:", Constants.CROSS_PROMOTION_CLICK_URL);
        Assert.Equal(host.BaseAddress + "/graph/", Constants.FACEBOOK_GRAPH_URL);
        // GetStringAsync throws on an error status, so the refusal of the unknown token has to
        // arrive as code 190 in the body of a successful response.
        Assert.Contains("\"code\":190", await http.GetStringAsync(Constants.FACEBOOK_GRAPH_URL + "v2.12/me?fields=id&access_token=unknown"));
    }
}
