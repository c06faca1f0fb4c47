/*
 * Lists the renameable things; LocalizationNameInjector adds no formatter when IsEmpty is true.
 */
namespace VornikModules.Nameables;

public interface INameablesDatabase
{
    IEnumerable<INameable> Nameables { get; }

    bool IsEmpty { get; }
}
