using KestrelUI;
using VornikModules.ComponentLifecycle;

namespace VornikModules.GameCore;

/// <summary>
/// A placeholder for a feature's scene content: the content is made only when the feature is active at the
/// moment the placeholder is created, never later.
/// </summary>
public abstract class FeatureActiveInstantiator : UIInstantiator
{
    /// <summary>The class of the feature-type handler the content belongs to.</summary>
    public abstract Type FeatureHandlerType { get; }

    // The controller decides at creation; the base would make the content here.
    protected override void Awake() { }
}

/// <summary>Makes a feature placeholder's content when it is created while an instance of its feature is active with its assets.</summary>
public sealed class FeatureActiveInstantiatorController : ComponentLifecycleHandler<FeatureActiveInstantiator>
{
    readonly VornikModules.FeatureManager.FeatureManager featureManager;

    public FeatureActiveInstantiatorController(VornikModules.FeatureManager.FeatureManager featureManager) : base(InitializationTiming.Awakened) =>
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    protected override void InitializeComponent(FeatureActiveInstantiator component)
    {
        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            if (handler.GetType() != component.FeatureHandlerType || !featureManager.HasActiveFeature(handler)) continue;
            component.CreateInstance();
            return;
        }
    }
}
