using Engine;
using VornikModules.Analytics.Interfaces;

/// <summary>
/// The game's analytics client. Event classes declare themselves with its nested <see cref="EventAttribute"/>
/// and carry their parameters in <see cref="RequiredParam{T}"/> and <see cref="OptionalParam{T}"/>.
/// </summary>
public partial class VornikAnalytics
{
    static IAnalytics? singleInstance;

    static VornikAnalytics()
    {
        EngineRuntime.Resetting += static () => singleInstance = null;
    }

    /// <summary>The client once start-up has made it; null before that, so callers check before logging.</summary>
    public static IAnalytics? SingleInstance => singleInstance;

    /// <summary>Makes <paramref name="client"/> the one client every module logs through.</summary>
    internal static void SetSingleInstance(IAnalytics? client) => singleInstance = client;
}
