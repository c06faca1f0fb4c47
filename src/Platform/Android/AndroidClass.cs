namespace Platform.Android;

/// <summary>A handle on an Android class by its fully qualified name, for its static methods and fields.</summary>
public sealed class AndroidClass : AndroidObject
{
    public AndroidClass(string className) : base(AndroidBridge.FindClass(className))
    {
    }
}
