using System.Reflection;

namespace Engine;

/// <summary>A field or property that templates fill by name.</summary>
internal sealed class SerializedMember
{
    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    public SerializedMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SerializedMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }
    public MemberInfo Info => (MemberInfo?)this.field ?? property!;

    /// <summary>Sets the value; a property's own check (a value out of range) comes back as the exception it throws.</summary>
    public void SetValue(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else
        {
            try { property!.SetValue(target, value); }
            catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
        }
    }
}
