/*
 * Turns request parameters into the body, post data and headers of one backend call.
 * GetRequestBody comes first and merges parameters, nonce, context and metadata into one table;
 * GetHeaders and GetPostData then take that same table instance. Whichever of them first needs the
 * JSON text fixes it, so the table must be complete by then.
 */
using System.Runtime.CompilerServices;
using VornikModules.Json;
using VornikModules.RuntimeTools;
using VornikModules.VornikCloud.AuthenticationProviding;

namespace VornikModules.VornikCloud.RequestManagement;

public interface IRequestBuilder
{
    /// <summary>The UTF-8 bytes of the body's JSON text.</summary>
    byte[] GetPostData(JsonObject requestBody);
    IReadOnlyDictionary<string, string> GetHeaders(AuthenticationMode authenticationMode, string endPoint, JsonObject requestBody);
    JsonObject GetRequestBody(ICloudDto cloudDto, string endPoint);
}

/// <summary>
/// Builds a request's body (parameters, nonce, context, metadata) and its headers with the signature. The body is
/// written as text once: the post data and the signature both use that one text, so what is signed is what is sent.
/// </summary>
internal sealed class RequestBuilder(
    IRequestMetaDataDecoratorRegistry metaDataRegistry, IRequestSignature requestSignature, IRequestBodyPartFactory bodyPartFactory,
    IContextDecorator contextDecorator, IVornikEncoding encoding) : IRequestBuilder
{
    public const string SignatureHeader = "x-cloud-signature";

    /// <summary>
    /// Keyed by the table's identity, not its content: a table changed after its first writing
    /// still gives the old text, and an equal copy gets its own. The entry does not keep the table
    /// alive.
    /// </summary>
    readonly ConditionalWeakTable<JsonObject, string> written = [];

    public byte[] GetPostData(JsonObject requestBody) => encoding.Utf8GetBytes(Json(requestBody));

    public IReadOnlyDictionary<string, string> GetHeaders(AuthenticationMode authenticationMode, string endPoint, JsonObject requestBody)
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json" };
        if (authenticationMode != AuthenticationMode.None)
            headers[SignatureHeader] = requestSignature.Calculate(endPoint, Json(requestBody), authenticationMode);
        return headers;
    }

    public JsonObject GetRequestBody(ICloudDto cloudDto, string endPoint)
    {
        var body = new JsonObject();
        foreach (var (key, value) in JsonSerializer.ObjectToHashtable(cloudDto) ?? []) body.Add(key, value);
        foreach (var (key, value) in ((IBodyPart)bodyPartFactory.GetNonceBodyPart()).ToHashtable()) body.Add(key, value);

        var contextPart = ((IBodyPart)bodyPartFactory.GetContextBodyPart()).ToHashtable();
        var context = (JsonObject)contextPart["context"]!;
        foreach (var (key, value) in contextDecorator.GetContextDecorationData()) context.Add(key, value);
        // A context table from the parameters is kept and extended: {"a":1} there ends up holding
        // packageName and the rest beside a.
        if (body.TryGetValue("context", out var existing) && existing is JsonObject existingContext)
            foreach (var (key, value) in context) existingContext.Add(key, value);
        else
        {
            // A context parameter that was mapped as null would occupy the key, so it is removed
            // before the real table is added.
            if (body.ContainsKey("context") && existing == null) body.Remove("context");
            body.Add("context", context);
        }

        // Assignment by key lets a decorator replace a member set above, and of two decorators
        // with one key the later registered wins.
        foreach (var decorator in metaDataRegistry.GetProviders(endPoint)) body[decorator.GetMetaDataKey()] = decorator.GetMetaDataValue(endPoint);
        return body;
    }

    string Json(JsonObject requestBody) => written.GetValue(requestBody, static body =>
        JsonTextWriter.Write(body) ?? throw new InvalidOperationException("The request body holds a value that JSON cannot hold."));
}
