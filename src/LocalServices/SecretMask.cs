/*
 * Makes log text from a JSON tree by masking a deep copy, so the caller's node keeps its real
 * values.
 */
using System.Text.Json.Nodes;

namespace LocalServices;

/// <summary>Writes JSON for the log with the values of secret members, at any depth, replaced by "***".</summary>
internal static class SecretMask
{
    static readonly HashSet<string> SecretKeys = new(StringComparer.Ordinal) { "authSecret", "accessToken", "idToken", "policy", "signature" };

    public static string Apply(JsonNode node)
    {
        var copy = node.DeepClone();
        Mask(copy);
        return copy.ToJsonString();
    }

    static void Mask(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                // The keys are copied to a list first, because assigning to obj[key] while
                // enumerating obj would throw. A secret member is replaced whole, even when it
                // holds an object.
                foreach (var key in obj.Select(p => p.Key).ToList())
                    if (SecretKeys.Contains(key)) obj[key] = "***";
                    else Mask(obj[key]);
                break;
            case JsonArray array:
                foreach (var child in array) Mask(child);
                break;
        }
    }
}
