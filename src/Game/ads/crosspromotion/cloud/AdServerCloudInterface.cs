/*
 * Builds, signs and sends the ad server's POST-style JSON requests and turns every outcome into a
 * filled response object. The public methods differ only in path and request table; all of them go
 * through one routine that adds the device and app fields, writes the text, signs it, waits for
 * the exchange and then stores the result. Failures of the connection or of the reply's format
 * become a table with a negative return code, so callers read success and failure in the same way.
 * The caller makes the response and may read it only after the routine has ended.
 */
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Networking;
using VornikModules.Json;
using VornikModules.VornikRequest;

namespace VornikModules.CrossPromotion.Cloud.CloudInterface;

/// <summary>The three signed requests to the ad server; each routine ends when its exchange has ended and fills the response.</summary>
public interface IAdServerCloudInterface
{
    IEnumerator CrossPromotionAdConfig(Response response);

    IEnumerator CrossPromotionAdInterstitial(string[] installedGames, int userProgress, Response response);

    IEnumerator CrossPromotionAdRewardedVideo(string[] installedGames, int userProgress, Response response);
}

public sealed class AdServerCloudInterface : IAdServerCloudInterface
{
    /// <summary>
    /// The paths are part of the signed text as well as of the address, so both uses must take the
    /// same constant.
    /// </summary>
    public const string ConfigPath = "/api/ad/config-v3";
    public const string InterstitialPath = "/api/ad/interstitial/request-v3";
    public const string RewardedPath = "/api/ad/rewarded/request-v3";
    const string TimedOut = "Request timed out...";

    readonly IVornikRequest request;
    readonly AdServerSettings settings;

    public AdServerCloudInterface(IVornikRequest request, AdServerSettings settings)
    {
        this.request = request ?? throw new ArgumentNullException(nameof(request));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>
    /// The config request has no fields of its own; its body holds just the device and app fields
    /// that Send adds.
    /// </summary>
    public IEnumerator CrossPromotionAdConfig(Response response) => Send(ConfigPath, new JsonObject(), response);

    public IEnumerator CrossPromotionAdInterstitial(string[] installedGames, int userProgress, Response response) =>
        Send(InterstitialPath, AdRequestTable(installedGames, userProgress), response);

    public IEnumerator CrossPromotionAdRewardedVideo(string[] installedGames, int userProgress, Response response) =>
        Send(RewardedPath, AdRequestTable(installedGames, userProgress), response);

    /// <summary>
    /// Returns a new table on each call, which matters because Send writes further fields into it.
    /// </summary>
    static JsonObject AdRequestTable(string[] installedGames, int userProgress) => new()
    {
        ["installedApps"] = new JsonArray(installedGames),
        ["userProgress"] = userProgress,
        ["screenDpi"] = (double)Screen.Dpi,
        ["screenWidth"] = Screen.Width,
        ["screenHeight"] = Screen.Height,
    };

    /// <summary>
    /// An iterator cannot have out parameters, so the result travels through the response object
    /// passed in.
    /// </summary>
    IEnumerator Send(string path, JsonObject table, Response response)
    {
        // These fields go in before the text is written, so the signature covers them too.
        table["deviceId"] = SystemInfoHelper.DeviceID;
        table["packageName"] = SystemInfoHelper.BundleIdentifier;
        table["versionCode"] = SystemInfoHelper.BundleVersion;
        table["versionName"] = SystemInfoHelper.BundleShortVersion;
        table["platform"] = SystemInfoHelper.DeviceType;
        // The signature covers these exact bytes, so the text is written once and sent as it is.
        var body = JsonText.Write(table)!;
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json",
            ["x-vornik-secret-id"] = "vornik",
            ["x-client"] = "true",
            ["x-vornik-signature"] = Sign(settings.Secret, path, body),
        };
        // The callback sets this while the routine waits; if it is still null afterwards, Fill
        // treats the request as timed out.
        IWebRequest? exchange = null;
        yield return request.Run(settings.BaseUrl + path, Encoding.UTF8.GetBytes(body), headers, RequestPriority.Default, done => exchange = done);
        Fill(response, exchange);
    }

    static void Fill(Response response, IWebRequest? exchange)
    {
        // Set for failures as well, so it marks when the outcome was known and does not prove that
        // a reply came.
        response.utcReceived = DateTime.UtcNow;
        if (exchange == null)
        {
            response.data = Response.Failure(Response.ClientConnectionError, TimedOut);
            response.Body = TimedOut;
        }
        else if (!string.IsNullOrEmpty(exchange.Error))
        {
            // An exchange error wins over any reply text, which is not read in this case. The code
            // -10000 also makes the response parser skip its analytics report.
            response.data = Response.Failure(Response.ClientConnectionError, exchange.Error);
            response.Body = exchange.Error;
        }
        else
        {
            response.Body = exchange.Text;
            // Text that yields no object gets code -1, which the parser does report, unlike a
            // connection error. Body keeps the received text either way.
            response.data = JsonText.ReadObject(exchange.Text) ?? Response.Failure(Response.UnexpectedError, "Unexpected error...");
        }
    }

    /// <summary>Lower-case hex HMAC-SHA256 of the path followed by the body, keyed by the secret.</summary>
    public static string Sign(string secret, string path, string body) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(path + body)));
}
