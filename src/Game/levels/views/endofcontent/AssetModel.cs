/*
 * Creates the end-of-content views and timers from templates in the app's resources. Each method
 * of the model pairs a component type with a path and goes through the one generic Create, which
 * loads the template, instantiates it and returns the component on the new object's root.
 */
using Engine;

namespace VornikModules.EndOfContent;

/// <summary>The end-of-content templates; every call makes a new instance.</summary>
public interface IAssetModel
{
    EndOfLevelContentView CreateEndOfLevelContentView();
    EndOfStoryContentView CreateEndOfStoryContentView();
    NextExpectedUpdateUI CreateNextUpdateTimerUI();
    EndOfContentUpdateView CreateEndOfContentUpdateView();
    /// <summary>
    /// Same component type as CreateNextUpdateTimerUI but from another template; the location hub's
    /// display uses this one.
    /// </summary>
    NextExpectedUpdateUI CreateNextUpdateTimerUIEmbedded();
}

internal sealed class AssetModel : IAssetModel
{
    public EndOfLevelContentView CreateEndOfLevelContentView() => Create<EndOfLevelContentView>("EndOfContent/EndOfLevelContentView");

    public EndOfStoryContentView CreateEndOfStoryContentView() => Create<EndOfStoryContentView>("EndOfContent/EndOfStoryContentView");

    public NextExpectedUpdateUI CreateNextUpdateTimerUI() => Create<NextExpectedUpdateUI>("EndOfContent/NextUpdateTimerUI");

    public EndOfContentUpdateView CreateEndOfContentUpdateView() => Create<EndOfContentUpdateView>("EndOfContent/EndOfContentUpdateView");

    public NextExpectedUpdateUI CreateNextUpdateTimerUIEmbedded() => Create<NextExpectedUpdateUI>("EndOfContent/NextUpdateTimerUIEmbedded");

    static T Create<T>(string path) where T : Component
    {
        // A missing template stops here with its path in the message, rather than as a null
        // reference later in a caller.
        var template = Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"The template \"{path}\" is missing from the app's resources.");
        return SceneObject.Instantiate(template).GetComponent<T>()
            ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name} on its root object.");
    }
}
