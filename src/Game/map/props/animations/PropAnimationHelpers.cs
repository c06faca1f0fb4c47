using System.Collections;
using Engine;

/// <summary>Plays the prop animation found on a target, for trying an animation out on a template.</summary>
public static class PropAnimationPreviewer
{
    public static IEnumerator Preview(SceneObject target)
    {
        var animation = target.GetComponent<PropAnimation>();
        if (animation != null) yield return animation.Animate(target);
    }
}

/// <summary>The frame time by which effects are stepped by hand; in the game, the engine's scaled frame time.</summary>
public static class EditorDeltaTime
{
    public static float deltaTime => Time.DeltaTime;
}

/// <summary>Marks a prop template whose picture serves as its icon; it has no behaviour.</summary>
public sealed class PropIconExtension : Component { }

/// <summary>A marker over a prop with its bubble object; nothing reads it at run time.</summary>
public sealed class MapPropMarkerWidget : Behaviour
{
    public SceneObject? bubble;
}
