using Engine;

namespace Platform.Billing;

/// <summary>
/// Base of the store-billing plug-in's managers that hear the Android side: each manager lives on a
/// persistent scene object named after its type, to which the device sends callbacks by method name.
/// </summary>
public abstract class MessageReceivingManager : Behaviour
{
    /// <summary>The receiver of <typeparamref name="T"/>, created on a scene object of that type's name when there is none.</summary>
    protected static T Initialize<T>() where T : MessageReceivingManager, new()
    {
        var name = typeof(T).Name;
        var host = SceneRegistry.FindRoot(name);
        if (host != null && host.GetComponent<T>() is { } existing) return existing;
        host = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(host);
        return host.AddComponent<T>();
    }
}
