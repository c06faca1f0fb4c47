using System.Globalization;
using Engine;

/// <summary>
/// Reads an effect's parameter list and its template parts. A missing or mistyped entry, or a part the
/// routine cannot do without, is a mistake of the spawning code or the template: the exception says which.
/// </summary>
internal static class EffectParameters
{
    /// <summary>Entry <paramref name="index"/>, which must be a <typeparamref name="T"/>.</summary>
    public static T Get<T>(SpawnedEffect effect, object?[] parameters, int index)
    {
        if (index >= parameters.Length)
            throw new ArgumentException($"The effect \"{effect.SceneObject.Name}\" ({effect.GetType().Name}) needs a {typeof(T).FullName} as parameter {index}; it was given {parameters.Length} parameters.", nameof(parameters));
        if (parameters[index] is T value) return value;
        throw new ArgumentException($"Parameter {index} of the effect \"{effect.SceneObject.Name}\" ({effect.GetType().Name}) must be a {typeof(T).FullName}, not {Describe(parameters[index])}.", nameof(parameters));
    }

    /// <summary>Entry <paramref name="index"/> as the text a player reads (numbers in plain decimal form); the entry must be there.</summary>
    public static string Text(SpawnedEffect effect, object?[] parameters, int index)
    {
        if (index >= parameters.Length)
            throw new ArgumentException($"The effect \"{effect.SceneObject.Name}\" ({effect.GetType().Name}) needs a text as parameter {index}; it was given {parameters.Length} parameters.", nameof(parameters));
        return parameters[index] switch
        {
            null => "",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            var other => other.ToString() ?? "",
        };
    }

    /// <summary>The template part, which must be set.</summary>
    public static T Require<T>(SpawnedEffect effect, T? part, string field) where T : class
    {
        if (part is EngineObject engineObject ? EngineObject.IsAlive(engineObject) : part != null) return part!;
        throw new InvalidOperationException($"The effect \"{effect.SceneObject.Name}\" ({effect.GetType().Name}) has no \"{field}\": set it in its template.");
    }

    static string Describe(object? value) => value == null ? "nothing" : $"a {value.GetType().FullName} ({value})";
}
