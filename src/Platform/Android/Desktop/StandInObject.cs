namespace Platform.Android.Desktop;

/// <summary>A stand-in Android object whose methods and fields are functions by name.</summary>
internal class StandInObject : IAndroidPeer
{
    readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?>> fields = new(StringComparer.Ordinal);
    readonly IAndroidClassPeer? ownClass;

    public StandInObject(IAndroidClassPeer ownClass) => this.ownClass = ownClass;

    /// <summary>For a class, which is its own class.</summary>
    protected StandInObject() { }

    public IAndroidClassPeer Class => ownClass ?? (IAndroidClassPeer)this;

    public StandInObject Method(string name, Func<object?[], object?> body)
    {
        methods[name] = body;
        return this;
    }

    public StandInObject Field(string name, Func<object?> read)
    {
        fields[name] = read;
        return this;
    }

    public object? Call(string methodName, object?[] args) =>
        methods.TryGetValue(methodName, out var body) ? body(args) : throw AndroidBridgeException.NoSuchMethod(Class.Name, methodName, args.Length);

    public object? Get(string fieldName) =>
        fields.TryGetValue(fieldName, out var read) ? read() : throw AndroidBridgeException.NoSuchField(Class.Name, fieldName);

    /// <summary>Argument <paramref name="index"/> as <typeparamref name="T"/>; a missing or mistyped argument is the device's no-such-method error.</summary>
    public T Arg<T>(object?[] args, int index, string methodName) =>
        index < args.Length && args[index] is T value ? value : throw AndroidBridgeException.NoSuchMethod(Class.Name, methodName, args.Length);
}
