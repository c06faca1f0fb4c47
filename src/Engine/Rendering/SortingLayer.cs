namespace Engine;

/// <summary>
/// The named sorting layers, in drawing order: renderers on a later layer draw over those on an earlier
/// one within the same render queue. Layer id 0, "Default", always exists and comes first.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    static readonly List<string> names = new() { DefaultName };

    static SortingLayer()
    {
        EngineRuntime.Resetting += () =>
        {
            names.Clear();
            names.Add(DefaultName);
        };
    }

    public static int Count => names.Count;

    /// <summary>Adds a layer after the existing ones and returns its id; an existing name returns its id.</summary>
    public static int Add(string name)
    {
        int id = NameToId(name);
        if (id >= 0) return id;
        names.Add(name);
        return names.Count - 1;
    }

    /// <summary>The id of the named layer, or -1 when there is none.</summary>
    public static int NameToId(string name) => names.IndexOf(name);

    /// <summary>The layer's name, or "" for an unknown id.</summary>
    public static string IdToName(int id) => (uint)id < (uint)names.Count ? names[id] : "";

    /// <summary>Where the layer draws: its position in the list (unknown ids draw with Default).</summary>
    public static int GetLayerValueFromId(int id) => (uint)id < (uint)names.Count ? id : 0;
}
