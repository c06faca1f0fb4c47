/*
 * Adds component classes to the shared TemplateTypes registry, one call per class, so that view
 * templates can create them. UIViewManager.CreateInstance reaches it through
 * ViewTemplateTypes.Register before the manager object exists, and KestrelUISystemBuilder.Build
 * calls it again. It keeps no state of its own.
 */
using Engine;
using VornikModules.AnimationComponents;

namespace KestrelUI;

/// <summary>The placeholders, buttons and their hit boxes, dialog pieces, the busy spinner and form parts that view templates may create.</summary>
public static class UIComponentTemplateTypes
{
    /// <summary>
    /// Runs twice when the UI system is built: Build needs the manager that CreateInstance made,
    /// and CreateInstance has already registered these classes. Whatever is added here must
    /// therefore tolerate being repeated.
    /// </summary>
    public static void Register()
    {
        TemplateTypes.Register<Instantiator>();
        TemplateTypes.Register<UIInstantiator>();
        TemplateTypes.Register<UIResourceInstantiator>();
        TemplateTypes.Register<InstantiatorTraits>();
        TemplateTypes.Register<EmbeddedPrefabs>();

        // A button's collider is what the input camera's ray finds; its layout element keeps it sized.
        TemplateTypes.Register<BoxCollider>();
        TemplateTypes.Register<UIButton>();
        TemplateTypes.Register<AnimatedButton>();
        TemplateTypes.Register<ButtonWithTitle>();
        TemplateTypes.Register<ButtonToggle>();
        TemplateTypes.Register<ButtonWithIcon>();
        TemplateTypes.Register<ButtonPurchase>();
        TemplateTypes.Register<ButtonSprite>();
        TemplateTypes.Register<ButtonWithLayoutIcon>();
        TemplateTypes.Register<ButtonWithBadge>();
        TemplateTypes.Register<ButtonWithSpinner>();
        TemplateTypes.Register<ButtonColor>();
        TemplateTypes.Register<SetSortingOrder>();
        TemplateTypes.Register<UIGridLayout>();

        TemplateTypes.Register<DialogFrame>();
        TemplateTypes.Register<DialogFrameWithInfoButton>();
        TemplateTypes.Register<DialogFrameInset>();
        TemplateTypes.Register<MessageBoxView>();
        TemplateTypes.Register<ProgressView>();
        TemplateTypes.Register<StepRotator>();

        // Classes are registered by name with no scanning, so a new validator used in a template
        // needs its own line here.
        TemplateTypes.Register<KeyboardHandler>();
        TemplateTypes.Register<InputField>();
        TemplateTypes.Register<InputFieldsForm>();
        TemplateTypes.Register<InputValidator>();
        TemplateTypes.Register<InputDefaultOrEmptyValidator>();
        TemplateTypes.Register<InputEmailValidator>();
    }
}
