namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>A backend reply with the endpoint's result record, read from the same top-level object as the envelope.</summary>
public interface ICloudResponseGeneric<out TResult> : ICloudResponse where TResult : ICloudDto
{
    /// <summary>The result record, or null when the body did not parse.</summary>
    TResult? GetResult();
}
