using Engine;

namespace VornikModules.DeveloperConsole;

/// <summary>The behaviours of the developer view's template, registered only where the console exists.</summary>
public static class DeveloperConsoleTemplateTypes
{
    public static void Register() => TemplateTypes.Register<DeveloperView>();
}
