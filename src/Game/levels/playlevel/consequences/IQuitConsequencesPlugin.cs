namespace VornikModules.PlayLevel.Consequences;

/// <summary>A feature that can show what the player loses by giving up a level.</summary>
public interface IQuitConsequencesPlugin
{
    bool WillShowConsequence();

    IQuitConsequencesDisplay CreateConsequencesDisplay();

    /// <summary>A readable summary of what would be lost.</summary>
    string GetConsequenceInfoForAnalytics();
}
