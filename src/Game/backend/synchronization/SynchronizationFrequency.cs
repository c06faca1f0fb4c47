namespace VornikModules.CloudSynchronization;

/// <summary>Which synchronization runs a data set takes part in.</summary>
public enum SynchronizationFrequency
{
    /// <summary>Only runs that begin a new session.</summary>
    NewSession = 0,

    /// <summary>Every run, new sessions and resumes alike.</summary>
    Resume = 1,
}
