namespace VornikModules.Nameables;

/// <summary>Something in the story the player may rename.</summary>
public interface INameable
{
    string Id { get; }

    /// <summary>The default name in the player's language.</summary>
    string DefaultName { get; }
}
