using VornikModules.ComponentLifecycle;
using VornikModules.ThemedStory;

namespace Pellmoor.Levels.Views;

/// <summary>Gives every main start view the themed event's assets as soon as it is created, before it is initialized for a level.</summary>
public sealed class MainLevelStartViewController : ComponentLifecycleHandler<MainLevelStartView>
{
    readonly IThemedStoryAssetFactory assetFactory;

    public MainLevelStartViewController(IThemedStoryAssetFactory assetFactory) : base(InitializationTiming.Awakened) =>
        this.assetFactory = assetFactory ?? throw new ArgumentNullException(nameof(assetFactory));

    protected override void InitializeComponent(MainLevelStartView component) => component.InjectThemeStoryDependencies(assetFactory);
}
