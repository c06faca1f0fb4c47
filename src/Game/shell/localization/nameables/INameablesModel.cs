/*
 * Stores chosen names by nameable and answers with the current one.
 */
namespace VornikModules.Nameables;

public interface INameablesModel
{
    void SetName(INameable nameable, string newName);

    string GetName(INameable nameable);

    bool HasBeenNamed(INameable nameable);
}
