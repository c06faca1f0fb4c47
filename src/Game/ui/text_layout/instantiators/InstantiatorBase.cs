/*
 * Creates a child copy of the template that GetPrefab returns and sets the marked properties of
 * its components. Awake leads to CreateInstance, which removes the old copy, places the new one
 * and calls ApplyParameters. That walks the marked properties found by reflection, and
 * ApplyParameter takes each value from the parameter table, the reference lists or the attribute's
 * default. The instance field ties the steps together: it must be set before parameters are
 * applied, and OnDestroy clears it through DestroyInstance.
 */
using System.Reflection;
using Engine;
using VornikModules.Json;

namespace KestrelUI;

/// <summary>
/// A placeholder in a template that creates one instance of another template as its child when it wakes,
/// destroys it with itself, and configures it from a small parameter document, so a shared template is edited
/// once and reused with per-place parameters. Only properties marked <see cref="SerializePropertyAttribute"/>
/// can be set from the document.
/// </summary>
public abstract class InstantiatorBase : Behaviour
{
    public const string InstanceSuffix = "_instance";

    /// <summary>
    /// Keyed by the instance's InstanceId. Each list holds that instance's own components, so it
    /// cannot serve another copy of the same template.
    /// </summary>
    static Dictionary<int, List<ComponentPropertyInfo>>? propertyInfosCache;

    static InstantiatorBase() => EngineRuntime.Resetting += static () => propertyInfosCache = null;

    protected SceneObject? instance;
    protected InstantiatorTraits? instanceTraits;

    /// <summary>
    /// Runs parallel to referenceNames: the entry at an index belongs to the property named at the
    /// same index there.
    /// </summary>
    public List<EngineObject?>? references = new();
    public List<string>? referenceNames = new();
    public string? jsonString;
    public List<string> doNotLocalizeProperties = new();

    public InstantiatorTraits? InstanceTraits => instanceTraits;

    public abstract SceneObject? GetPrefab();

    public SceneObject? GetInstance() => instance;

    public T? GetInstance<T>() where T : class => instance == null ? null : instance.GetComponent<T>();

    protected override void Awake()
    {
        if (instance == null) CreateInstance();
    }

    protected override void OnDestroy() => DestroyInstance();

    public virtual void CreateInstance()
    {
        // Checked before anything is destroyed, so a placeholder inside a template store also
        // keeps an instance it already has.
        if (IsAncestorOfEmbeddedPrefabs(Transform)) return;
        DestroyInstance();
        var prefab = GetPrefab();
        if (prefab == null) return;

        var copy = SceneObject.Instantiate(prefab, Transform, false);
        copy.Name = prefab.Name + InstanceSuffix;
        instance = copy;
        instanceTraits = copy.GetComponent<InstantiatorTraits>();
        // The back link is set before the parameters, so property setters on the copy can already
        // reach the placeholder.
        if (instanceTraits != null) instanceTraits.instantiator = this;

        UIExtensions.SetLayerRecursively(copy, SceneObject.Layer);
        // Resets the root's own transform, so a scale or offset stored on the template's root has
        // no effect here.
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        SetHideFlags(copy.Transform, HideFlags.DontSave);
        ApplyParameters(false);
    }

    public virtual void DestroyInstance()
    {
        if (instance != null) SceneObject.Destroy(instance);
        instance = null;
        instanceTraits = null;
    }

    /// <summary>Applies <see cref="jsonString"/>; a document that is not a JSON object applies all defaults.</summary>
    public void ApplyParameters(bool useCachedPropertyInfos) =>
        ApplyParameters(JsonText.ReadObject(jsonString), useCachedPropertyInfos);

    public void ApplyParametersAsHashtable(JsonObject? table, bool useCachedPropertyInfos) =>
        ApplyParameters(table, useCachedPropertyInfos);

    /// <summary>
    /// Sets every marked property on each call, so a table naming only one of them puts the others
    /// back to their defaults. Without an instance it does nothing.
    /// </summary>
    public void ApplyParameters(JsonObject? table, bool useCachedPropertyInfos)
    {
        if (instance == null) return;
        var infos = useCachedPropertyInfos ? GetCachedSerializedProperties(instance) : GetSerializedProperties(instance);
        foreach (var info in infos) ApplyParameter(info, table);
    }

    void ApplyParameter(ComponentPropertyInfo info, JsonObject? table)
    {
        var property = info.propertyInfo;
        var name = property.Name;
        var type = property.PropertyType;
        object? value = null;
        // A key that is present with a null value counts as absent.
        var hasValue = table != null && table.TryGetValue(name, out value) && value != null;

        // Handled first because the two halves come from different places: the receiver from the
        // reference lists, the message from the table or the default. A value that is not a string
        // gives a null message.
        if (type == typeof(MethodReference))
        {
            var message = (hasValue ? value : info.attribute.DefaultValue) as string;
            property.SetValue(info.component, new MethodReference(GetReference(name) as SceneObject, message));
        }
        else if (typeof(EngineObject).IsAssignableFrom(type))
        {
            property.SetValue(info.component, ReferenceFor(name, type));
        }
        else if (!hasValue)
        {
            // A null default on a value-type property sets that type's default, such as 0 for a
            // float. Defaults do not pass through L.Get, even for localizable properties.
            property.SetValue(info.component, info.attribute.DefaultValue);
        }
        else if (type == typeof(string) && info.attribute is SerializeLocalizablePropertyAttribute)
        {
            property.SetValue(info.component, L.Get(JsonSerializer.AsString(value) ?? ""));
        }
        else if (!JsonSerializer.SetPropertyFromTableEntry(info.component, property, JsonSerializer.AsString(value)))
        {
            // Reached when the value could not be set from its text form; a nested table is then
            // turned into an object of the property's type.
            property.SetValue(info.component, JsonSerializer.HashtableToObjectInternal(type, value as JsonObject, true));
        }
    }

    /// <summary>
    /// Gives null on a type mismatch, because SetValue would throw on an object of the wrong type.
    /// </summary>
    EngineObject? ReferenceFor(string name, Type type)
    {
        var reference = GetReference(name);
        if (typeof(InstantiatorTraits).IsAssignableFrom(type))
        {
            if (reference is not Instantiator other) return null;
            // The other placeholder may not have woken yet, so its instance is created here; its
            // Awake then finds the instance and leaves it.
            if (other.GetInstance() == null) other.CreateInstance();
            var traits = other.GetInstance<InstantiatorTraits>();
            return type.IsInstanceOfType(traits) ? traits : null;
        }
        return type.IsInstanceOfType(reference) ? reference : null;
    }

    /// <summary>The reference listed under <paramref name="name"/>, or null.</summary>
    public EngineObject? GetReference(string name)
    {
        if (references == null || referenceNames == null) return null;
        var index = referenceNames.IndexOf(name);
        // With names "a", "b" and a single reference, "b" has index 1, which is not below the
        // count of 1, so the result is null.
        return index >= 0 && index < references.Count ? references[index] : null;
    }

    public static IEnumerable<ComponentPropertyInfo> GetSerializedProperties(SceneObject instance)
    {
        foreach (var component in instance.GetComponents<Behaviour>())
        {
            foreach (var info in GetSerializedPropertiesFromComponent(component)) yield return info;
        }
    }

    public static IEnumerable<ComponentPropertyInfo> GetSerializedPropertiesFromComponent(Behaviour component)
    {
        var seen = new HashSet<string>();
        for (var type = component.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            // DeclaredOnly with the walk up the base types also finds private properties of base
            // classes, which a look-up on the derived type alone leaves out.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var property in type.GetProperties(flags))
            {
                // An override was met in a derived class already; its attribute look-up includes this one.
                if (!seen.Add(property.Name) && IsOverridden(property)) continue;
                if (property.SetMethod == null || property.GetIndexParameters().Length > 0) continue;
                // The static Attribute method follows overridden properties; the same call on
                // PropertyInfo ignores its inherit argument.
                if (Attribute.GetCustomAttribute(property, typeof(SerializePropertyAttribute), true) is SerializePropertyAttribute attribute)
                    yield return new ComponentPropertyInfo(property, component, attribute);
            }
        }
    }

    /// <summary>
    /// True for any virtual accessor, so it means an override only together with a name already
    /// seen. A non-virtual property hidden by a derived one is still returned.
    /// </summary>
    static bool IsOverridden(PropertyInfo property)
    {
        var accessor = property.GetMethod ?? property.SetMethod;
        return accessor != null && accessor.IsVirtual;
    }

    public static IEnumerable<ComponentPropertyInfo> GetCachedSerializedProperties(SceneObject instance)
    {
        propertyInfosCache ??= new Dictionary<int, List<ComponentPropertyInfo>>();
        if (!propertyInfosCache.TryGetValue(instance.InstanceId, out var infos))
        {
            // Copied into a list, since the lazy sequence would repeat the reflection on each
            // pass. Components added to the instance later are not in it.
            infos = new List<ComponentPropertyInfo>(GetSerializedProperties(instance));
            propertyInfosCache[instance.InstanceId] = infos;
        }
        return infos;
    }

    /// <summary>
    /// Replaces the flags on each scene object and transform down the tree; callers that want to
    /// keep old flags must combine them first.
    /// </summary>
    public static void SetHideFlags(Transform transform, HideFlags flags)
    {
        ObjectHideFlags.Set(transform.SceneObject, flags);
        ObjectHideFlags.Set(transform, flags);
        for (var i = 0; i < transform.ChildCount; i++) SetHideFlags(transform.GetChild(i), flags);
    }

    /// <summary>
    /// True when the transform itself or one of its parents carries EmbeddedPrefabs; the search
    /// goes upwards, not into children.
    /// </summary>
    public static bool IsAncestorOfEmbeddedPrefabs(Transform? transform)
    {
        for (; transform != null; transform = transform.Parent)
        {
            if (transform.SceneObject.GetComponent<EmbeddedPrefabs>() != null) return true;
        }
        return false;
    }
}
