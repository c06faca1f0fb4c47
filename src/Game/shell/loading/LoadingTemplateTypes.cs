using Engine;

namespace Pellmoor.Loading;

/// <summary>The loading screen's components that its template creates.</summary>
public static class LoadingTemplateTypes
{
    public static void Register() => TemplateTypes.Register<LoadingView>();
}
