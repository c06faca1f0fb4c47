/*
 * Converts JSON elements to boxed .NET values, choosing the conversion from the target type at run
 * time. TryRead is the centre: it settles null and references first, then hands over to a method
 * for the kind of type, and arrays, lists and plain objects come back to it for their parts.
 * FillMembers finds members by name through SerializedMembers and sets what TryRead returns.
 * Failures go to the error callback with the place they occurred and come back as false, so
 * callers go by the return value and not by the out value. A bad member or element does not stop
 * its siblings from being checked.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns the JSON value of a template field into a value of the field's type, or records an error that says
/// where and what was expected. The kinds of value:
/// <list type="bullet">
/// <item>numbers, true/false, strings, enums by name or number, null for references;</item>
/// <item>vectors as [x, y] / [x, y, z] / [x, y, z, w], rotations as [x, y, z] Euler degrees, colours as
/// [r, g, b] / [r, g, b, a] or "#RRGGBB" / "#RRGGBBAA";</item>
/// <item>arrays and lists as JSON arrays;</item>
/// <item>{"ref": "Child/Grandchild"}: an object or component of this template, by the path of names from
/// the template's root ("" is the root);</item>
/// <item>{"asset": "Folder/Name"}: an asset of the resources by path (a texture, a material, a curve, a
/// settings asset; for objects and components, the root of another template);</item>
/// <item>an object for any other class or struct, filled by member name like a component.</item>
/// </list>
/// </summary>
internal sealed class TemplateValueReader
{
    /// <summary>
    /// Looked up by name alone, so a second public overload of Load would make this lookup throw an
    /// ambiguity error. It is the open generic method, which must be closed over a type before it
    /// is called.
    /// </summary>
    static readonly MethodInfo loadMethod = typeof(Resources).GetMethod(nameof(Resources.Load))!;
    /// <summary>
    /// Resources.Load closed over each asset type asked for so far, kept to avoid building the same
    /// generic method again; shared by all readers.
    /// </summary>
    static readonly Dictionary<Type, MethodInfo> loadByType = new();

    /// <summary>
    /// "ref" paths are walked from here, by child name. When null, such references are refused
    /// before the walk begins.
    /// </summary>
    readonly SceneObject? root;
    readonly Action<string, string> error;
    readonly Func<string, Type, object?>? ownAsset;

    /// <param name="root">The template's root, for references inside it; null outside templates.</param>
    /// <param name="error">Records an error: where, then what.</param>
    /// <param name="ownAsset">Assets looked up before the resources (a bundle's own), by name and type.</param>
    public TemplateValueReader(SceneObject? root, Action<string, string> error, Func<string, Type, object?>? ownAsset = null)
    {
        this.root = root;
        this.error = error;
        this.ownAsset = ownAsset;
    }

    /// <summary>Fills the members of <paramref name="target"/> named in <paramref name="fields"/>; returns whether all were set.</summary>
    public bool FillMembers(object target, JsonElement fields, string where)
    {
        if (fields.ValueKind != JsonValueKind.Object) return Fail(where, $"expected an object of fields, found {Describe(fields)}");
        // The run-time type is used, so the members of a derived component are found although the
        // caller holds it as a Component.
        var type = target.GetType();
        bool ok = true;
        foreach (var entry in fields.EnumerateObject())
        {
            var member = SerializedMembers.Find(type, entry.Name, out bool ambiguous);
            string at = where + "." + entry.Name;
            if (member == null)
            {
                // Fail returns false, so ok drops to false here and nothing sets it back to true.
                // The loop goes on to report the other entries.
                ok = Fail(at, ambiguous
                    ? $"{TypeNames.Of(type)} has several fields named \"{entry.Name}\" in different letter case; write the name exactly"
                    : $"{TypeNames.Of(type)} has no field \"{entry.Name}\" ({SerializedMembers.Names(type)})");
                continue;
            }
            if (!TryRead(entry.Value, member.Type, at, out var value)) { ok = false; continue; }
            // A property setter may reject a value that read correctly, and its message becomes an
            // error at this field. Exception types other than these two are not caught here.
            try { member.SetValue(target, value); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                ok = Fail(at, $"the value was refused: {e.Message}");
            }
        }
        return ok;
    }

    /// <summary>
    /// The order of the checks matters: nullable types are unwrapped first, then null, references
    /// and engine objects are settled, and only then is the type matched. TryReadObject comes last
    /// because it takes whatever no earlier check claimed.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            // For an int? field, null succeeds with a null value, while 5 goes on as a plain int
            // and is boxed as one.
            if (json.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || Fail(where, $"{TypeNames.Of(type)} cannot be null");
        // Tested before the plain types, so an object whose only key is "ref" or "asset" with a
        // string value is taken as a reference, even where the field's class has a member of that
        // name.
        if (IsReference(json, out var kind, out var path))
            return type.IsValueType ? Fail(where, $"{TypeNames.Of(type)} is a value, not a reference; write it out") : TryResolve(kind, path, type, where, out value);
        // Engine objects are never built from inline JSON: past this point only a wrongly written
        // reference is left, because null was accepted above.
        if (typeof(EngineObject).IsAssignableFrom(type))
            return Fail(where, $"expected {{\"ref\": \"path in this template\"}} or {{\"asset\": \"resource path\"}} for {TypeNames.Of(type)}, found {Describe(json)}");

        if (type == typeof(string)) return Expect(json, JsonValueKind.String, type, where) && Set(json.GetString(), out value);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? Set(json.GetBoolean(), out value) : Fail(where, $"expected true or false, found {Describe(json)}");
        if (type.IsEnum) return TryReadEnum(json, type, where, out value);
        if (type.IsPrimitive) return TryReadNumber(json, type, where, out value);
        if (type == typeof(Vector2)) return TryReadFloats(json, 2, type, where, out var v2) && Set(new Vector2(v2[0], v2[1]), out value);
        if (type == typeof(Vector3)) return TryReadFloats(json, 3, type, where, out var v3) && Set(new Vector3(v3[0], v3[1], v3[2]), out value);
        if (type == typeof(Vector4)) return TryReadFloats(json, 4, type, where, out var v4) && Set(new Vector4(v4[0], v4[1], v4[2], v4[3]), out value);
        // Takes three numbers, not four: they are Euler angles in degrees, so a raw [x, y, z, w]
        // is refused for its length.
        if (type == typeof(Quaternion))
            return TryReadFloats(json, 3, type, where, out var e) && Set(EulerAngles.ToQuaternion(new Vector3(e[0], e[1], e[2])), out value);
        if (type == typeof(Color)) return TryReadColor(json, where, out var color) && Set(color, out value);
        if (type == typeof(Color32)) return TryReadColor(json, where, out var color32) && Set((Color32)color32, out value);
        if (type.IsArray) return TryReadArray(json, type, where, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return TryReadList(json, type, where, out value);
        return TryReadObject(json, type, where, out value);
    }

    // ----- references -----

    static bool IsReference(JsonElement json, out string kind, out string path)
    {
        kind = path = "";
        if (json.ValueKind != JsonValueKind.Object) return false;
        int count = 0;
        foreach (var property in json.EnumerateObject())
        {
            count++;
            if (property.Name is "ref" or "asset" && property.Value.ValueKind == JsonValueKind.String)
            {
                kind = property.Name;
                path = property.Value.GetString()!;
            }
        }
        // The reference must be the only key. {"ref": "A", "x": 1} counts two, and {"ref": 5}
        // leaves kind empty, so both are read as ordinary objects.
        return count == 1 && kind.Length > 0;
    }

    bool TryResolve(string kind, string path, Type type, string where, out object? value)
    {
        value = null;
        // A field typed as any engine object takes a scene object, like one typed as a scene object.
        bool sceneType = type == typeof(SceneObject) || type == typeof(EngineObject) || typeof(Component).IsAssignableFrom(type);
        if (kind == "ref")
        {
            // A template tree holds objects and components, so a texture or material field cannot
            // be filled by "ref", whatever the path.
            if (!sceneType) return Fail(where, $"a reference inside the template points to an object or component, not a {TypeNames.Of(type)}; use {{\"asset\": ...}}");
            if (root == null) return Fail(where, "{\"ref\": ...} points inside a template; here only {\"asset\": ...} can be used");
            var target = FindInTemplate(path, where);
            return target != null && TryPick(target, type, $"object \"{path}\"", where, out value);
        }
        if (sceneType)
        {
            // Scene objects and components come from another template in the resources; ownAsset
            // is not asked for them. The component is looked for on that template's root only, not
            // on its children.
            var template = Resources.Load<SceneObject>(path);
            if (template == null) return Fail(where, $"no template at resource path \"{path}\"");
            return TryPick(template, type, $"template \"{path}\"", where, out value);
        }
        // The caller's own assets win over resources of the same path. The resources are tried
        // when there is no callback or when it returns null.
        value = ownAsset?.Invoke(path, type) ?? LoadAsset(type, path);
        return value != null || Fail(where, $"no {TypeNames.Of(type)} asset at resource path \"{path}\"");
    }

    static object? LoadAsset(Type type, string path)
    {
        // The asset type is known only at run time, so the generic method has to be closed over it
        // and called by reflection.
        if (!loadByType.TryGetValue(type, out var load)) loadByType[type] = load = loadMethod.MakeGenericMethod(type);
        return load.Invoke(null, [path]);
    }

    SceneObject? FindInTemplate(string path, string where)
    {
        // TryResolve has already ruled out a null root. For "A/B" the walk finds child "A" of the
        // root, then child "B" of that, matching names with exact letter case.
        var current = root!;
        if (path.Length == 0) return current;
        foreach (var name in path.Split('/'))
        {
            SceneObject? next = null;
            for (int i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).SceneObject;
                if (child.Name != name) continue;
                // The search goes on after a match, because two siblings of the same name make the
                // path ambiguous, and taking the first would hide that.
                if (next != null)
                {
                    Fail(where, $"\"{path}\" is ambiguous: \"{current.Name}\" has several children named \"{name}\"");
                    return null;
                }
                next = child;
            }
            if (next == null)
            {
                Fail(where, $"the template has no object at \"{path}\" (\"{current.Name}\" has no child \"{name}\")");
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Turns the object found into what the field's type asks for: the object itself, its
    /// transform, or its one component of that type.
    /// </summary>
    bool TryPick(SceneObject target, Type type, string what, string where, out object? value)
    {
        value = null;
        if (type == typeof(SceneObject) || type == typeof(EngineObject)) return Set(target, out value);
        if (type == typeof(Transform)) return Set(target.Transform, out value);
        foreach (var component in target.Components)
        {
            // Components of derived types count too, so a field typed as a base class is ambiguous
            // when two different subclasses sit on the object.
            if (!type.IsInstanceOfType(component)) continue;
            // On this failure value still holds the first match, so the caller must rely on the
            // returned false.
            if (value != null) return Fail(where, $"{what} has several {TypeNames.Of(type)} components; point to an object that has one");
            value = component;
        }
        return value != null || Fail(where, $"{what} has no {TypeNames.Of(type)} component");
    }

    // ----- plain values -----

    bool TryReadEnum(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString()!;
            // Names only: Enum.TryParse would also take "3" or "A, B".
            foreach (var name in Enum.GetNames(type))
                if (name == text) return Set(Enum.Parse(type, name), out value);
            foreach (var name in Enum.GetNames(type))
                if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Set(Enum.Parse(type, name), out value);
            return Fail(where, $"\"{text}\" is not a value of {type.Name} (values: {string.Join(", ", Enum.GetNames(type))})");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long number))
        {
            value = Enum.ToObject(type, number);
            // The number must be a declared value. With only 1 and 2 declared, 3 is refused, even
            // for an enum meant to combine flags.
            if (Enum.IsDefined(type, value)) return true;
            value = null;
            return Fail(where, $"{number} is not a value of {type.Name} (values: {string.Join(", ", Enum.GetNames(type))})");
        }
        return Fail(where, $"expected the name of a {type.Name} value, found {Describe(json)}");
    }

    bool TryReadNumber(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return Fail(where, $"expected a number for {TypeNames.Of(type)}, found {Describe(json)}");
        if (type == typeof(float))
        {
            double d = json.GetDouble();
            // The range is checked as a double before narrowing: 1e39 is above float's limit of
            // about 3.4e38 and is refused instead of becoming infinity.
            return Math.Abs(d) <= float.MaxValue ? Set((float)d, out value) : Fail(where, $"{json.GetRawText()} is too large for float");
        }
        if (type == typeof(double)) return Set(json.GetDouble(), out value);
        // Decimal keeps every digit of a 64-bit integer, which a double would round. 3.0 passes as
        // whole and 3.5 does not; a number too large for decimal is also refused here.
        if (!json.TryGetDecimal(out decimal number) || number != decimal.Truncate(number))
            return Fail(where, $"{json.GetRawText()} is not a whole number, as {TypeNames.Of(type)} needs");
        try
        {
            // The conversion checks the range of the target: 300 for a byte overflows and becomes
            // an error, as does a primitive that decimal cannot convert to, such as char.
            value = Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            return Fail(where, $"{json.GetRawText()} does not fit in {TypeNames.Of(type)}");
        }
    }

    bool TryReadFloats(JsonElement json, int count, Type type, string where, out float[] values)
    {
        values = new float[count];
        // The message takes its letters from the count, which is 2 to 4: for 3 it shows [x, y, z].
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != count)
            return Fail(where, $"expected {count} numbers [{string.Join(", ", "xyzw"[..count].ToCharArray())}] for {TypeNames.Of(type)}, found {Describe(json)}");
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return Fail(where, $"expected numbers for {TypeNames.Of(type)}, found {Describe(item)}");
            values[i++] = (float)item.GetDouble();
        }
        return true;
    }

    bool TryReadColor(JsonElement json, string where, out Color color)
    {
        color = default;
        if (json.ValueKind == JsonValueKind.String) return TryParseHex(json.GetString()!, out color) || Fail(where, $"\"{json.GetString()}\" is not a colour such as \"#FF8800\" or \"#FF880080\"");
        // Anything but an array counts as length 0, so it gets the same message as an array of the
        // wrong length.
        int length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        if (length is not (3 or 4))
            return Fail(where, $"expected a colour as [r, g, b], [r, g, b, a] (0 to 1) or \"#RRGGBB\", found {Describe(json)}");
        if (!TryReadFloats(json, length, typeof(Color), where, out var c)) return false;
        // Three numbers give an opaque colour. The numbers are passed on as written, with no check
        // that they lie between 0 and 1.
        color = new Color(c[0], c[1], c[2], length == 4 ? c[3] : 1f);
        return true;
    }

    static bool TryParseHex(string text, out Color color)
    {
        color = default;
        // The length includes the '#', so 7 means six hex digits and 9 means eight; short forms
        // such as "#F80" are refused.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)) return false;
        // Adds full alpha so that both forms have the same layout: "#FF8800" becomes 0xFF8800FF,
        // which splits below into red FF, green 88, blue 00 and alpha FF.
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    // ----- collections and objects -----

    bool TryReadArray(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        // Rectangular arrays such as int[,] are refused. An int[][] has rank 1 and works, because
        // each inner array is read by a further call of TryRead.
        if (type.GetArrayRank() != 1) return Fail(where, $"templates cannot fill a {TypeNames.Of(type)}");
        if (!Expect(json, JsonValueKind.Array, type, where)) return false;
        var elementType = type.GetElementType()!;
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        bool ok = true;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A failed element leaves its slot at the type's default, and the index still
            // advances, so later errors such as "points[2]" name the right position.
            if (TryRead(item, elementType, $"{where}[{i}]", out var element)) array.SetValue(element, i);
            else ok = false;
            i++;
        }
        value = array;
        return ok;
    }

    bool TryReadList(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        if (!Expect(json, JsonValueKind.Array, type, where)) return false;
        var elementType = type.GetGenericArguments()[0];
        // The length passed here is only the starting capacity; the list begins empty. The
        // non-generic IList lets elements be added without knowing their type at compile time.
        var list = (IList)Activator.CreateInstance(type, json.GetArrayLength())!;
        bool ok = true;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // A failed element is left out, so the list can be shorter than the JSON array. The
            // counter therefore follows the JSON position, not the list's count.
            if (TryRead(item, elementType, $"{where}[{i}]", out var element)) list.Add(element);
            else ok = false;
            i++;
        }
        value = list;
        return ok;
    }

    bool TryReadObject(JsonElement json, Type type, string where, out object? value)
    {
        value = null;
        // Refuses types that cannot be created or that members cannot describe, such as
        // dictionaries. A class needs a constructor without parameters, public or not; a struct
        // can be created without one.
        if (type.IsAbstract || type.IsInterface || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type)
            || (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null))
            return Fail(where, $"templates cannot fill a {TypeNames.Of(type)}");
        // A bare number is shorthand for a type with a public constructor taking one float: 0.5
        // calls it with 0.5f, instead of needing an object of members.
        if (json.ValueKind == JsonValueKind.Number && type.GetConstructor([typeof(float)]) is { } fromNumber)
            return Set(fromNumber.Invoke([(float)json.GetDouble()]), out value);
        if (!Expect(json, JsonValueKind.Object, type, where)) return false;
        // Members that the JSON leaves out keep what the constructor gave them. A struct is boxed
        // here once, and FillMembers writes into that same box, so its changes are kept.
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        // Value stays null unless every named member was set, so a partly filled object is not
        // returned.
        if (!FillMembers(instance, json, where)) return false;
        value = instance;
        return true;
    }

    // ----- helpers -----

    bool Expect(JsonElement json, JsonValueKind kind, Type type, string where) =>
        json.ValueKind == kind || Fail(where, $"expected {Article(kind)} for {TypeNames.Of(type)}, found {Describe(json)}");

    static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.String => "a string",
        _ => kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Numbers and booleans are quoted as the file wrote them, so the message can be matched to its
    /// source; 1e39 is not reformatted.
    /// </summary>
    static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {json.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// Returns false in every case, so a failing branch can report and return in one expression,
    /// also behind || after a check.
    /// </summary>
    bool Fail(string where, string message)
    {
        error(where, message);
        return false;
    }

    /// <summary>
    /// The counterpart of Fail: it returns true even for a null result, so it can end an &amp;&amp;
    /// chain. When an earlier part of the chain fails, the null assigned at the start of the
    /// calling method stays.
    /// </summary>
    static bool Set(object? result, out object? value)
    {
        value = result;
        return true;
    }
}
