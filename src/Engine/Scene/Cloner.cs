/*
 * Cloning makes two passes over the template's tree. CreateShells first builds the objects with
 * unfilled components and records each source with its copy in a map; CopyFields then fills the
 * components through CopyValue, which looks engine references up in that map. Only after that does
 * Clone set the parent and activate the result. Fields decides which fields take part and caches
 * the answer per type, while the map lives for one call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies a template's object tree. Each component's fields are copied: references to objects and
/// components inside the tree are remapped to their copies, arrays and lists are copied element by
/// element, [Serializable] plain classes are copied deeply, fields marked [NotCloned] and delegates
/// are left as a fresh instance has them, and any other reference is shared.
/// </summary>
internal static class Cloner
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, bool worldPositionStays)
    {
        if (!EngineObject.IsAlive(template)) throw new ArgumentException("Cannot clone a destroyed object.", nameof(template));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CreateShells(template, map);
        // Only the root is renamed: a template "Lamp" gives "Lamp(Clone)", while its children keep
        // their names.
        copy.Name = template.Name + "(Clone)";
        // The map must be complete before this loop, since a component on the root may refer to
        // one on a child. Transforms are left out because CreateShells has already copied their
        // local pose.
        foreach (var (source, target) in map)
            if (source is Component c && c is not Transform) CopyFields(c, (Component)target, map);

        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
            if (!worldPositionStays) copy.Transform.CopyLocalPose(template.Transform);
        }
        copy.FinishBuilding();
        // Refreshing comes last, so it meets a tree whose fields and parent are in place.
        if (copy.ActiveInHierarchy) copy.RefreshSubtree();
        return copy;
    }

    public static T CloneComponent<T>(T template, Transform? parent, bool worldPositionStays) where T : Component
    {
        var root = Clone(template.SceneObject, parent, worldPositionStays);
        // The copy is found by position, which relies on CreateShells adding components in the
        // template's order.
        int index = template.SceneObject.Components.IndexOf(template);
        return (T)root.Components[index];
    }

    static SceneObject CreateShells(SceneObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(source.Name, building: true);
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActiveSelfUnchecked(false);
        copy.Transform.CopyLocalPose(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // The new scene object already has its own Transform. A destroyed component gets no
            // map entry, so a reference to it is passed on unchanged.
            if (component is Transform || component.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            fresh.Attach(copy);
            copy.Components.Add(fresh);
            map[component] = fresh;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CreateShells(source.Transform.GetChild(i).SceneObject, map);
            SceneRegistry.RemoveRoot(child);
            copy.Transform.AttachChildUnchecked(child.Transform);
        }
        return copy;
    }

    static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        // The flag is declared in Behaviour, where Fields stops, so it is copied by hand. The
        // unchecked setter avoids calling RefreshBehaviour on a half-built object.
        if (source is Behaviour sb) ((Behaviour)target).SetEnabledUnchecked(sb.Enabled);
        foreach (var field in Fields(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        target.OnCloned();
    }

    static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            // An object inside the tree becomes its copy; one outside it, such as a material, has
            // no entry and is shared.
            case EngineObject obj: return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string: return value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // No constructor runs here, so members that Fields leaves out hold null or zero, not
            // an initializer's value.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in Fields(type)) field.SetValue(copy, CopyValue(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    /// <summary>Copied fields of a type and its bases, up to the engine's own base classes.</summary>
    static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        // Reflection does not list a base class's private fields on the derived type, hence the
        // walk up with DeclaredOnly. Stopping at the engine's bases keeps the copy's own id, owner
        // and life-cycle flags from being overwritten.
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Behaviour) && current != typeof(Component)
             && current != typeof(EngineObject) && current != typeof(object); current = current.BaseType)
            foreach (var f in current.GetFields(Flags))
                if (!f.IsDefined(typeof(NotClonedAttribute), true) && !typeof(Delegate).IsAssignableFrom(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    });
}
