/*
 * Wires up renaming around a single NameablesModel, shared by the text replacer and the widget
 * controller, so a name typed into a widget is the one the replacer puts into texts.
 */
using Vornik;
using VornikModules.Localization;

namespace VornikModules.Nameables;

public static class NameablesSystemBuilder
{
    /// <summary>Texts name the player's chosen names from here on, and rename widgets work.</summary>
    public static void Build(IUserSettings userSettings, ILocalizationRuntime localizationRuntime) =>
        Build(userSettings, localizationRuntime, NameablesDatabase.Load());

    internal static void Build(IUserSettings userSettings, ILocalizationRuntime localizationRuntime, INameablesDatabase database)
    {
        var idCreator = new NameableTextIdCreator();
        var model = new NameablesModel(userSettings);
        var replacer = new NameablesStringReplacer(database, idCreator, model);
        var injector = new LocalizationNameInjector(database, new LocalizationNameReplacer(replacer));
        // Created whether or not the database is empty; only the injector checks that before
        // adding its formatter.
        _ = new RenameWidgetController(model);
        injector.Inject(localizationRuntime);
    }
}
