/*
 * Parses a reply, overwrites the values of secret members in the parsed tree and writes the tree
 * back as text; a reply that is not a JSON object or array comes back unchanged.
 */
using VornikModules.Json;

namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A reply body as it may be logged: the values of secret members, at any depth, replaced by "***".</summary>
internal static class LoggedBody
{
    const string Hidden = "***";
    static readonly HashSet<string> SecretKeys = new(StringComparer.Ordinal) { "authSecret", "accessToken", "idToken", "policy", "signature" };

    public static string Mask(string body)
    {
        if (!JsonTextReader.TryRead(body, out var parsed) || parsed is not (JsonObject or JsonArray)) return body;
        MaskIn(parsed);
        return JsonTextWriter.Write(parsed) ?? "";
    }

    static void MaskIn(object? node)
    {
        switch (node)
        {
            case JsonObject table:
                // The keys are copied first because the loop assigns to the table it walks.
                foreach (var key in table.Keys.ToList())
                    if (SecretKeys.Contains(key)) table[key] = Hidden;
                    else MaskIn(table[key]);
                break;
            case JsonArray list:
                foreach (var item in list) MaskIn(item);
                break;
        }
    }
}
