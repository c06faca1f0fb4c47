namespace VornikModules.LiveVersion;

/// <summary>Whether the installed build is behind the store, the way to the store, and when new content comes.</summary>
public interface ILiveVersionManager
{
    /// <summary>True when the installed build's version code is below the configured live version.</summary>
    bool DoesVersionNeedUpdating();

    /// <summary>Opens the app's page in the store.</summary>
    void OpenStorePage();

    /// <summary>The configured date of the next content update, UTC.</summary>
    DateTime GetExpectedUtcUpdateDate();
}
