namespace Platform.Android;

/// <summary>The device side of an Android class: its static methods and fields (through <see cref="IAndroidPeer"/>) and its constructor.</summary>
public interface IAndroidClassPeer : IAndroidPeer
{
    string Name { get; }

    IAndroidPeer New(object?[] args);
}
