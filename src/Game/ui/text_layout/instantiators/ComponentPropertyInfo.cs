using System.Reflection;
using Engine;

namespace KestrelUI;

/// <summary>One parameter of an instance: a settable property, the component that has it and its attribute.</summary>
public sealed class ComponentPropertyInfo(PropertyInfo propertyInfo, Behaviour component, SerializePropertyAttribute attribute)
{
    public readonly PropertyInfo propertyInfo = propertyInfo;
    public readonly Behaviour component = component;
    public readonly SerializePropertyAttribute attribute = attribute;
}
