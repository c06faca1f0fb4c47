using System.Collections.Concurrent;
using System.Globalization;

namespace VornikModules.Json;

/// <summary>The members of one enumeration by integer value and by exact name, and its "Unknown" member.</summary>
internal sealed class EnumMembers
{
    static readonly ConcurrentDictionary<Type, EnumMembers> Cache = new();

    readonly Type type;
    readonly Type underlying;
    readonly Dictionary<long, object> byValue = new();
    readonly Dictionary<string, object> byName = new(StringComparer.Ordinal);
    readonly object? unknown;

    EnumMembers(Type type)
    {
        this.type = type;
        underlying = Enum.GetUnderlyingType(type);
        foreach (var name in Enum.GetNames(type))
        {
            var member = Enum.Parse(type, name);
            byName[name] = member;
            byValue.TryAdd(ToLong(member), member);
        }
        byName.TryGetValue("Unknown", out unknown);
    }

    public static EnumMembers For(Type type) => Cache.GetOrAdd(type, static t => new EnumMembers(t));

    /// <summary>The member's integer value, boxed as the enumeration's underlying type.</summary>
    public object ToInteger(object member) => Convert.ChangeType(member, underlying, CultureInfo.InvariantCulture);

    /// <summary>
    /// An integer text sets the member with that value (none: no conversion); else a member name (exact case);
    /// else "Unknown" when the enumeration has it.
    /// </summary>
    public bool TryRead(string? text, out object? member)
    {
        member = null;
        if (JsonNumberText.TryParseLong(text, out var number)) return TryGetValue(number, out member);
        if (text != null && byName.TryGetValue(text, out var named))
        {
            member = named;
            return true;
        }
        member = unknown;
        return unknown != null;
    }

    /// <summary>A member name (exact case) or any integer of the underlying type; anything else is an error.</summary>
    public object ParseNameOrInteger(string? text)
    {
        if (text != null && byName.TryGetValue(text, out var named)) return named;
        if (JsonNumberText.TryParsePlainLong(text, out var number))
        {
            try
            {
                return Enum.ToObject(type, Convert.ChangeType(number, underlying, CultureInfo.InvariantCulture));
            }
            catch (OverflowException)
            {
            }
        }
        throw new FormatException($"\"{text}\" is neither a member of {type.FullName} nor one of its integer values.");
    }

    bool TryGetValue(long number, out object? member)
    {
        member = byValue.GetValueOrDefault(number);
        return member != null;
    }

    long ToLong(object member) =>
        underlying == typeof(ulong) ? unchecked((long)Convert.ToUInt64(member, CultureInfo.InvariantCulture)) : Convert.ToInt64(member, CultureInfo.InvariantCulture);
}
