using Vornik;
using VornikModules.RuntimeTools;

namespace VornikModules.TesselMap.MapSystem.Props;

/// <summary>The props module: the model of the player's decorations and the factory of the prop catalogue.</summary>
public sealed class PropsSystem
{
    public PropsSystem(IPropsModel model, IPropsDatabaseFactory databaseFactory)
    {
        Model = model;
        DatabaseFactory = databaseFactory;
    }

    public IPropsModel Model { get; }

    public IPropsDatabaseFactory DatabaseFactory { get; }
}

public static class PropsSystemBuilder
{
    /// <summary>The catalogue itself is loaded on the factory's first <see cref="IPropsDatabaseFactory.Create"/>.</summary>
    public static PropsSystem Build(IUserSettings userSettings) => Build(userSettings, new VornikDateTime());

    internal static PropsSystem Build(IUserSettings userSettings, IVornikDateTime clock) =>
        new(new PropsModel(userSettings, clock), new PropsDatabaseFactory());
}
