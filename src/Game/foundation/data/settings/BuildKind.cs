namespace VornikModules.BuildSettings;

/// <summary>The kind of build: a developer's build against the local services, a test build for devices, or a store build.</summary>
public enum BuildKind
{
    Local,
    AdHoc,
    AppStore,
}
