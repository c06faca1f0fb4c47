/*
 * Makes the views, day cells, gifts and side button of one period by copying templates from its
 * asset bundle. Each create method goes through Template, which finds the period's downloader,
 * then the bundle, then the template. The downloader and bundle are kept once found, while a
 * failed lookup is tried again on the next call, so a factory made before the download has
 * finished starts to work afterwards.
 */
using Engine;
using KestrelUI;
using VornikModules.GameCore.ButtonArea;

namespace VornikModules.LevelCalendar.Assets;

/// <summary>
/// Callers must be ready for null from each method, for as long as the bundle or the template is
/// missing.
/// </summary>
public interface ILevelCalendarAssetFactory
{
    LevelCalendarInfoView? CreateInfoView();

    LevelCalendarPopupInfoView? CreatePopupInfoView();

    LevelCalendarView? CreateLevelCalendarView();

    SpecialGiftView? CreateSpecialGiftView();

    VisualDay? CreateVisualDay();

    ILevelCalendarVisualGift? CreatePrimaryVisualGift();

    ILevelCalendarVisualGift? CreateSecondaryVisualGift();

    ButtonAreaButton? CreateButton();
}

/// <summary>
/// The templates of one period's cached bundle, looked up by their lower-case names. Views are shown at once. Asked
/// before the bundle is cached, or for a template the bundle lacks, it makes nothing.
/// </summary>
public sealed class LevelCalendarAssetFactory : ILevelCalendarAssetFactory
{
    /// <summary>
    /// The case of these names does not matter for the lookup, since TemplatePath lowers it.
    /// </summary>
    public const string LevelCalendarViewName = "LevelCalendarView";
    public const string InfoViewName = "LevelCalendarInfoView";
    public const string PopupInfoViewName = "LevelCalendarPopupInfoView";
    public const string SpecialGiftViewName = "SpecialGiftView";
    public const string VisualDayName = "VisualDay";
    public const string PrimaryVisualGiftName = "PrimaryVisualGift";
    public const string SecondaryVisualGiftName = "SecondaryVisualGift";
    public const string SideButtonName = "LevelCalendarSideButton";

    readonly ILevelCalendarAssetBundleManager bundleManager;
    readonly IUIViewManager viewManager;
    readonly string periodId;
    ILevelCalendarDownloader? downloader;
    AssetBundle? bundle;

    public LevelCalendarAssetFactory(ILevelCalendarAssetBundleManager bundleManager, IUIViewManager viewManager, string periodId)
    {
        this.bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        this.viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        this.periodId = periodId ?? throw new ArgumentNullException(nameof(periodId));
    }

    /// <summary>The name a template is stored under in a bundle: its part after the last "/", in lower case.</summary>
    public static string TemplatePath(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Without a "/" LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name;
        // "Gifts/VisualDay" becomes "visualday". The invariant lowering keeps the result the same
        // in every player's language.
        return name[(name.LastIndexOf('/') + 1)..].ToLowerInvariant();
    }

    public LevelCalendarInfoView? CreateInfoView() => Show(CreateCopy<LevelCalendarInfoView>(InfoViewName));

    public LevelCalendarPopupInfoView? CreatePopupInfoView() => Show(CreateCopy<LevelCalendarPopupInfoView>(PopupInfoViewName));

    public LevelCalendarView? CreateLevelCalendarView() => Show(CreateCopy<LevelCalendarView>(LevelCalendarViewName));

    public SpecialGiftView? CreateSpecialGiftView() => Show(CreateCopy<SpecialGiftView>(SpecialGiftViewName));

    public VisualDay? CreateVisualDay() => CreateCopy<VisualDay>(VisualDayName);

    public ILevelCalendarVisualGift? CreatePrimaryVisualGift() => CreateGift(PrimaryVisualGiftName);

    public ILevelCalendarVisualGift? CreateSecondaryVisualGift() => CreateGift(SecondaryVisualGiftName);

    public ButtonAreaButton? CreateButton() => CreateCopy<ButtonAreaButton>(SideButtonName);

    /// <summary>
    /// The gift is looked up by its interface, so the template may carry whichever class implements
    /// it. CreateCopy cannot serve here, as it needs a Component type.
    /// </summary>
    ILevelCalendarVisualGift? CreateGift(string name) => Template(name) is { } template ? SceneObject.Instantiate(template).GetComponent<ILevelCalendarVisualGift>() : null;

    /// <summary>
    /// The component is checked on the template first, so a template without it leaves no stray
    /// copy in the scene. It is then fetched again from the copy, because the template itself must
    /// stay untouched.
    /// </summary>
    T? CreateCopy<T>(string name) where T : Component =>
        Template(name)?.GetComponent<T>() is { } component ? SceneObject.Instantiate(component.SceneObject).GetComponent<T>() : null;

    /// <summary>
    /// Null passes straight through, so a missing template shows nothing.
    /// </summary>
    T? Show<T>(T? view) where T : UIView
    {
        if (view != null) viewManager.ShowViewInstance(view);
        return view;
    }

    SceneObject? Template(string name)
    {
        downloader ??= bundleManager.GetCalendar(periodId);
        if (downloader == null) return null;
        if (bundle == null)
        {
            // The bundle is asked for only once it is cached. Leaving the field null until then is
            // what makes the next call try again.
            if (!downloader.IsCached) return null;
            bundle = downloader.GetFromCache()?.assetBundle;
        }
        return bundle?.LoadAsset<SceneObject>(TemplatePath(name));
    }
}
