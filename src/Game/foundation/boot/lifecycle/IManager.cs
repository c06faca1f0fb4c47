namespace VornikModules.Boot;

/// <summary>A registered service that wants to hear when every service of the boot has been registered.</summary>
public interface IManager
{
    void ManagersConstructed();
}
