namespace Platform.Android;

/// <summary>The device side of one Android object: the methods and fields the bridge reaches by name.</summary>
public interface IAndroidPeer
{
    /// <summary>The object's class, which answers the static calls made through the object.</summary>
    IAndroidClassPeer Class { get; }

    /// <summary>Calls a method; an unknown method or wrong arguments throw <see cref="AndroidBridgeException"/>.</summary>
    object? Call(string methodName, object?[] args);

    object? Get(string fieldName);
}
