namespace Engine;

/// <summary>
/// Objects outside the scene that never run: template trees, and an inactive holder under which copies are
/// made when none of their behaviours may wake yet (pooled instances, scenes before they are shown).
/// </summary>
internal static class DormantObjects
{
    static SceneObject? staging;

    // The holder and the copies asleep under it belong to the scene a reset forgets.
    static DormantObjects() => EngineRuntime.Resetting += static () => staging = null;

    /// <summary>A dormant object: not among the scene's roots, never awoken or updated; only ever cloned.</summary>
    public static SceneObject Create(string name, Transform? parent)
    {
        var obj = new SceneObject(name, building: true);
        SceneRegistry.RemoveRoot(obj);
        parent?.AttachChildUnchecked(obj.Transform);
        return obj;
    }

    /// <summary>An inactive dormant object: copies made under it stay asleep until moved out.</summary>
    public static Transform Staging
    {
        get
        {
            if (staging == null)
            {
                staging = Create("[Staging]", null);
                staging.SetActiveSelfUnchecked(false);
            }
            return staging.Transform;
        }
    }
}
