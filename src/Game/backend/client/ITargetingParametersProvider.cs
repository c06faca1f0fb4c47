namespace VornikModules.VornikCloud.Targeting;

/// <summary>Adds the game's own parameters to those the backend targets its live content by.</summary>
public interface ITargetingParametersProvider
{
    /// <summary>Key and value pairs; the values are texts or numbers.</summary>
    Dictionary<string, object> GetAdditionalTargetingParameters();
}
