/*
 * Checks the click and impression links, which the service tells apart by the Host header as well
 * as the path. Get sends each request over the fixture's one HTTP client and only changes the host
 * it names. What was recorded is then read back through the "attribution-hits" control and
 * compared with the log, where identifiers must be masked.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace LocalServices.Tests;

public sealed class AttributionLinkTests : IAsyncLifetime
{
    /// <summary>
    /// The values of gps_adid and device_id, "ad-id-7" and "device-9", are the ones that must not
    /// show up in the log.
    /// </summary>
    const string Query = "?campaign=GB&adgroup=interstitial&creative=house-interstitial&gps_adid=ad-id-7&request_id=r1&campaign_id=c1&package_name=garden.blast&device_id=device-9";
    ServiceFixture service = null!;

    public async Task InitializeAsync() => service = await ServiceFixture.StartAsync();

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>A GET on the service's own port, named by the given address's host as a client of that host sends it.</summary>
    async Task<HttpStatusCode> Get(string address, string pathAndQuery)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, pathAndQuery);
        request.Headers.Host = new Uri(address).Authority;
        using var response = await service.Http.SendAsync(request);
        return response.StatusCode;
    }

    [Fact]
    public async Task Clicks_and_impressions_are_recorded_on_their_own_hosts_with_the_ids_masked_in_the_log()
    {
        Assert.Equal(HttpStatusCode.OK, await Get(service.Host.AttributionClickAddress, "/orch02" + Query));
        Assert.Equal(HttpStatusCode.OK, await Get(service.Host.AttributionImpressionAddress, "/impression/orch02" + Query));
        // The click route is no catch-all for the service's own host, nor the impression route for the click host.
        Assert.Equal(HttpStatusCode.NotFound, await Get(service.Host.BaseAddress, "/orch02" + Query));
        Assert.Equal(HttpStatusCode.NotFound, await Get(service.Host.AttributionClickAddress, "/impression/orch02" + Query));

        var hits = (await service.Control("attribution-hits"))["hits"]!.AsArray();
        // Exactly two hits in request order, so the two requests answered with 404 must have
        // recorded nothing.
        Assert.Equal(["click", "impression"], hits.Select(h => (string)h!["kind"]!));
        // Masking applies to the log only; a stored hit keeps the full query.
        Assert.All(hits, h => Assert.Equal(Query, (string)h!["query"]!));
        Assert.Contains(service.LogLines, line => line.Contains("gps_adid=***", StringComparison.Ordinal));
        Assert.DoesNotContain(service.LogLines, line => line.Contains("ad-id-7", StringComparison.Ordinal) || line.Contains("device-9", StringComparison.Ordinal));

        // With the switch on, a link that answered 200 before now answers 500.
        await service.Control("attribution-switch", new JsonObject { ["fail"] = true });
        Assert.Equal(HttpStatusCode.InternalServerError, await Get(service.Host.AttributionClickAddress, "/orch02" + Query));
    }
}
