using VornikModules.Json;

namespace Vornik;

/// <summary>
/// A section whose module is not in the game yet. It keeps what was stored or downloaded under its key exactly as
/// it came, so nothing of it is lost until the module's own class takes the key over; a merge takes the backend's copy.
/// </summary>
public abstract class KeptSection<TSelf> : IPersistableState<TSelf>, IKeptSection where TSelf : KeptSection<TSelf>
{
    public JsonObject Members { get; set; } = new();

    public void MergeFromOther(TSelf newest, TSelf? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        Members = SectionMapping.Copy(newest.Members);
    }
}

/// <summary>A section written and read as its raw JSON object.</summary>
internal interface IKeptSection
{
    JsonObject Members { get; set; }
}

[SettingsProvider("themedstory", false)]
public sealed class ThemedStorySection : KeptSection<ThemedStorySection>;
