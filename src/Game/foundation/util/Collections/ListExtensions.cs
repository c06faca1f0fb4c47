using Engine;
using VornikModules.RuntimeTools.Random;

/// <summary>Random picks from lists. Main thread only.</summary>
public static class ListExtensions
{
    /// <summary>An item drawn uniformly with the engine's global generator; the default value for an empty list.</summary>
    public static T? GetRandom<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[GlobalRandom.Range(0, list.Count)];

    public static T? GetRandom<T>(this IList<T> list, IRandom random) =>
        list.Count == 0 ? default : list[random.Range(0, list.Count)];
}
