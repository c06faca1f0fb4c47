namespace Platform.Android.Desktop;

/// <summary>A stand-in Android class: static methods and fields by name, and a constructor.</summary>
internal sealed class StandInClass : StandInObject, IAndroidClassPeer
{
    readonly Func<StandInClass, object?[], IAndroidPeer>? construct;

    public StandInClass(string name, Func<StandInClass, object?[], IAndroidPeer>? construct = null)
    {
        Name = name;
        this.construct = construct;
    }

    public string Name { get; }

    public IAndroidPeer New(object?[] args) =>
        construct != null ? construct(this, args) : throw AndroidBridgeException.NoSuchMethod(Name, "<init>", args.Length);
}
