namespace VornikModules.VornikCloud.RequestManagement;

/// <summary>Marks the parameters and result records of backend requests.</summary>
public interface ICloudDto
{
}
