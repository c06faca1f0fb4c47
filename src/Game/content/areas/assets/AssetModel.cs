/*
 * Gives the download flow its four view templates and registers their component types. Each getter
 * of AssetModel loads its template by a fixed resource path through ViewTemplates, and
 * AreaTemplateTypes.Register makes the same four types known to TemplateTypes. A new view
 * therefore needs a getter, a path and a registration.
 */
using Engine;
using KestrelUI;

namespace VornikModules.TesselMap.Areas.Assets;

/// <summary>The templates of the area download flow's views.</summary>
public interface IAssetModel
{
    DownloadAreasNoInternetView GetDownloadAreasNoInternetView();
    DownloadAreasView GetDownloadAreasView();
    MissingAreasView GetMissingAreasView();
    DownloadErrorView GetDownloadErrorView();
}

/// <summary>The download flow's view templates, loaded from the app's resources on every call.</summary>
internal sealed class AssetModel : IAssetModel
{
    /// <summary>
    /// The paths are plain strings that the compiler cannot check against the resources, so moving
    /// or renaming a template means changing its path here as well.
    /// </summary>
    internal const string DownloadAreasNoInternetViewPath = "Areas/DownloadAreasNoInternetView";
    internal const string DownloadAreasViewPath = "Areas/DownloadAreasView";
    internal const string MissingAreasViewPath = "Areas/MissingAreasView";
    internal const string DownloadErrorViewPath = "Areas/DownloadErrorView";

    public DownloadAreasNoInternetView GetDownloadAreasNoInternetView() => ViewTemplates.Load<DownloadAreasNoInternetView>(DownloadAreasNoInternetViewPath);
    public DownloadAreasView GetDownloadAreasView() => ViewTemplates.Load<DownloadAreasView>(DownloadAreasViewPath);
    public MissingAreasView GetMissingAreasView() => ViewTemplates.Load<MissingAreasView>(MissingAreasViewPath);
    public DownloadErrorView GetDownloadErrorView() => ViewTemplates.Load<DownloadErrorView>(DownloadErrorViewPath);
}

/// <summary>The components that the download flow's view templates may name.</summary>
public static class AreaTemplateTypes
{
    /// <summary>
    /// Covers the same types that AssetModel loads; a template can name a component only if its
    /// type is registered.
    /// </summary>
    public static void Register()
    {
        TemplateTypes.Register<DownloadAreasView>();
        TemplateTypes.Register<DownloadAreasNoInternetView>();
        TemplateTypes.Register<MissingAreasView>();
        TemplateTypes.Register<DownloadErrorView>();
    }
}
