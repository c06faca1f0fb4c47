/*
 * Turns a runtime Type into the short C#-like name shown in error messages, by calling itself on
 * element types and type arguments until it reaches a plain name.
 */
namespace Engine;

/// <summary>Type names as a content author reads them in an error: float, List&lt;Transform&gt;, Color[].</summary>
internal static class TypeNames
{
    public static string Of(Type type)
    {
        if (type == typeof(float)) return "float";
        if (type == typeof(double)) return "double";
        if (type == typeof(int)) return "int";
        if (type == typeof(long)) return "long";
        if (type == typeof(bool)) return "bool";
        if (type == typeof(string)) return "string";
        if (type.IsArray) return Of(type.GetElementType()!) + "[]";
        // Must come before the generic case: float? is itself a generic type and would otherwise
        // print as Nullable<float>.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) return Of(nullable) + "?";
        if (!type.IsGenericType) return type.Name;
        var arguments = type.GetGenericArguments();
        var names = new string[arguments.Length];
        for (int i = 0; i < arguments.Length; i++) names[i] = Of(arguments[i]);
        return type.Name[..type.Name.IndexOf('`')] + "<" + string.Join(", ", names) + ">";
    }
}
