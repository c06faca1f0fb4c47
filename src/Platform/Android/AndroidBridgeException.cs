namespace Platform.Android;

/// <summary>An error raised on the Android side of a bridge call, passed on to the caller.</summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException(string message) : base(message) { }

    public static AndroidBridgeException NoSuchClass(string className) =>
        new($"java.lang.ClassNotFoundException: {className}");

    public static AndroidBridgeException NoSuchMethod(string className, string methodName, int argumentCount) =>
        new($"java.lang.NoSuchMethodError: no method {methodName} with {argumentCount} argument(s) in {className}");

    public static AndroidBridgeException NoSuchField(string className, string fieldName) =>
        new($"java.lang.NoSuchFieldError: no field {fieldName} in {className}");
}
