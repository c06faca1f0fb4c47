namespace Platform.Android;

/// <summary>
/// The game's handle on an Android object: methods called and fields read by name with boxed arguments.
/// Results that are Android objects come back as new handles, which the caller disposes. A disposed
/// handle refuses every call.
/// </summary>
public class AndroidObject : IDisposable
{
    IAndroidPeer? peer;

    /// <summary>Creates a new object of the named class with the constructor's arguments.</summary>
    public AndroidObject(string className, params object?[] args)
        : this(AndroidBridge.FindClass(className).New(args ?? [null]))
    {
    }

    protected AndroidObject(IAndroidPeer peer)
    {
        ArgumentNullException.ThrowIfNull(peer);
        this.peer = peer;
    }

    public string ClassName => Peer.Class.Name;

    internal IAndroidPeer Peer => peer ?? throw new ObjectDisposedException(nameof(AndroidObject), "This Android object was already released.");

    public void Call(string methodName, params object?[] args) => Peer.Call(methodName, Unwrap(args));

    public T Call<T>(string methodName, params object?[] args) => Convert<T>(Peer.Call(methodName, Unwrap(args)), methodName);

    /// <summary>Calls a static method of the object's class.</summary>
    public void CallStatic(string methodName, params object?[] args) => Peer.Class.Call(methodName, Unwrap(args));

    public T CallStatic<T>(string methodName, params object?[] args) => Convert<T>(Peer.Class.Call(methodName, Unwrap(args)), methodName);

    public T Get<T>(string fieldName) => Convert<T>(Peer.Get(fieldName), fieldName);

    public T GetStatic<T>(string fieldName) => Convert<T>(Peer.Class.Get(fieldName), fieldName);

    public void Dispose()
    {
        peer = null;
        GC.SuppressFinalize(this);
    }

    static object?[] Unwrap(object?[]? args)
    {
        if (args == null) return [null];
        var unwrapped = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) unwrapped[i] = args[i] is AndroidObject handle ? handle.Peer : args[i];
        return unwrapped;
    }

    T Convert<T>(object? result, string memberName)
    {
        if (result is IAndroidPeer resultPeer && typeof(T).IsAssignableFrom(typeof(AndroidObject)))
            return (T)(object)new AndroidObject(resultPeer);
        if (result is T typed) return typed;
        if (result == null && default(T) == null) return default!;
        throw new AndroidBridgeException(
            $"java.lang.ClassCastException: {ClassName}.{memberName} gave {result?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }
}
