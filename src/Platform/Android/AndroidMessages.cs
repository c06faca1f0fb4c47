using Engine;

namespace Platform.Android;

/// <summary>How the Android side calls back into the game: a method by name, with one text argument, on a root scene object by name.</summary>
public static class AndroidMessages
{
    /// <summary>False when no such object is there or nothing on it takes the message.</summary>
    public static bool Send(string objectName, string methodName, string argument)
    {
        var receiver = SceneRegistry.FindRoot(objectName);
        return receiver != null && receiver.SendMessage(methodName, argument);
    }
}
