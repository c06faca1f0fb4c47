namespace VornikModules.VornikCloud.AuthenticationProviding;

/// <summary>How an endpoint is authenticated and signed; every mode but <see cref="None"/> needs its provider.</summary>
public enum AuthenticationMode
{
    None = 0,
    DeviceRegistration = 1,
    Device = 2,
    User = 3,
}
