namespace VornikModules.Facebook;

/// <summary>The build's social-network settings the client uses: the Graph's https root, its version and the app namespace.</summary>
public sealed record FacebookSettings(string GraphRoot, string GraphVersion, string AppNamespace);
