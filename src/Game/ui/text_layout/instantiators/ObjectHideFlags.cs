using System.Runtime.CompilerServices;
using Engine;

namespace KestrelUI;

/// <summary>The hide flags of engine objects, held beside them so they go when the object goes.</summary>
public static class ObjectHideFlags
{
    static readonly ConditionalWeakTable<EngineObject, StrongBox<HideFlags>> flags = new();

    public static HideFlags Get(EngineObject obj) => flags.TryGetValue(obj, out var box) ? box.Value : HideFlags.None;

    public static void Set(EngineObject obj, HideFlags value) => flags.GetOrCreateValue(obj).Value = value;
}
