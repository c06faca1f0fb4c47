/*
 * Builds the nonce and context parts of a request body. The factory reads the stored nonce pair,
 * the configuration and a random number at each call, and the parts turn themselves into JSON
 * tables by the names in their attributes. RequestBuilder casts both parts to IBodyPart and merges
 * the tables into the body.
 */
using VornikModules.Json;
using VornikModules.RuntimeTools.Random;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A part of the request body that maps itself to JSON.</summary>
public interface IBodyPart
{
    JsonObject ToHashtable();
}

public interface INonceBodyPart
{
    string? NonceSession { get; }
    string NonceValue { get; }
    int CNonce { get; }
}

public interface IContextBodyPart
{
    ContextData Context { get; set; }
}

/// <summary>The nonce members: the stored pair (the session left out while none is stored) and a fresh client nonce.</summary>
internal sealed class NonceBodyPart : INonceBodyPart, IBodyPart
{
    [JsonSerializable("nonceSession")]
    public string? NonceSession { get; set; }

    [JsonSerializable("nonceValue")]
    public string NonceValue { get; set; } = "";

    [JsonSerializable("cnonce")]
    public int CNonce { get; set; }

    public JsonObject ToHashtable() => JsonSerializer.ObjectToHashtable(this)!;
}

/// <summary>Who is calling: the app and the device.</summary>
public sealed class ContextData
{
    [JsonSerializable("packageName")]
    public string? PackageName { get; set; }

    [JsonSerializable("versionCode")]
    public int VersionCode { get; set; }

    [JsonSerializable("versionName")]
    public string? VersionName { get; set; }

    [JsonSerializable("deviceUid")]
    public string? DeviceUid { get; set; }
}

internal sealed class ContextBodyPart : IContextBodyPart, IBodyPart
{
    /// <summary>
    /// RequestBuilder looks the table up as "context" after mapping, so this name and that lookup
    /// must change together.
    /// </summary>
    [JsonSerializable("context")]
    public ContextData Context { get; set; } = new();

    public JsonObject ToHashtable() => JsonSerializer.ObjectToHashtable(this)!;
}

public interface IRequestBodyPartFactory
{
    INonceBodyPart GetNonceBodyPart();
    IContextBodyPart GetContextBodyPart();
}

internal sealed class RequestBodyPartFactory(CloudRequestConfiguration configuration, IPersistedStateHandler persistedState, IRandom random) : IRequestBodyPartFactory
{
    public const int CNonceUpperBound = 2147483647;

    /// <summary>
    /// The pair is read from the state at each call, so a body carries what was stored last.
    /// SharedSecretGenerator reads the same nonce value again for the key, so it must not change
    /// between building a body and signing it.
    /// </summary>
    public INonceBodyPart GetNonceBodyPart() => new NonceBodyPart
    {
        NonceSession = persistedState.GetNonceSession(),
        NonceValue = persistedState.GetNonceValue(),
        CNonce = random.Range(0, CNonceUpperBound),
    };

    public IContextBodyPart GetContextBodyPart() => new ContextBodyPart
    {
        Context = new ContextData
        {
            PackageName = configuration.PackageName, VersionCode = configuration.VersionCode,
            VersionName = configuration.VersionName, DeviceUid = configuration.DeviceUid,
        },
    };
}
