using System.Collections;

namespace Fibers;

/// <summary>Readable names of routines and hooks for fiber dumps, without the compiler's mangling.</summary>
internal static class DisplayText
{
    public static string Of(IEnumerator routine)
    {
        var type = routine.GetType();
        // A routine class that names itself is shown by that name.
        if (type.GetMethod(nameof(ToString), Type.EmptyTypes)?.DeclaringType != typeof(object))
            return routine.ToString() ?? type.Name;
        return Describe(type.DeclaringType, type.Name);
    }

    public static string Of(Delegate handler) => Describe(handler.Method.DeclaringType, handler.Method.Name);

    // Iterators are classes like "<Wait>d__4" and lambdas methods like "<Run>b__0" inside "<>c" classes:
    // show the method they were written in, under the type that holds it.
    static string Describe(Type? owner, string name)
    {
        while (owner != null && owner.Name.StartsWith('<')) owner = owner.DeclaringType;
        name = Unmangle(name);
        return owner == null ? name : owner.Name + "." + name;
    }

    static string Unmangle(string name)
    {
        if (!name.StartsWith('<')) return name;
        int end = name.IndexOf('>');
        return end > 1 ? name.Substring(1, end - 1) : name;
    }
}
