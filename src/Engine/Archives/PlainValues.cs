/*
 * Bridges archive JSON and component members by reflection, admitting just a fixed set of value
 * types. FindMember picks a member whose type passes IsPlain, TypeOf gives the type to convert to,
 * TryConvert turns the JSON into a boxed value of that type, and Set stores it. Set does no
 * checking of its own, so the earlier steps must have succeeded first. Misses and bad values come
 * back as null or false, and no state is kept between calls.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace LittleLoco.Engine;

/// <summary>
/// The plain values an archive may give a component: whole and real numbers, bools, strings, enum
/// members by name, and vectors and colours as number arrays. Members are public instance fields or
/// properties with a public setter; nothing else of a type is reachable from an archive.
/// </summary>
internal static class PlainValues
{
    /// <summary>
    /// A type added here also needs a branch in TryConvert; without one its members are found but
    /// every value for them is refused.
    /// </summary>
    public static bool IsPlain(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(bool) || t == typeof(string) || t == typeof(long)
        || t.IsEnum || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Color);

    /// <summary>The settable plain member of that exact name, or null.</summary>
    public static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // Readonly and const fields are passed over. Matching is case-sensitive, and a field wins
        // over a property.
        if (type.GetField(name, flags) is { IsInitOnly: false, IsLiteral: false } f && IsPlain(f.FieldType)) return f;
        // CanWrite is also true for a private setter, hence the separate IsPublic test; indexers
        // are excluded because Set passes no index.
        if (type.GetProperty(name, flags) is { CanWrite: true } p && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && IsPlain(p.PropertyType)) return p;
        return null;
    }

    public static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>
    /// An exception thrown inside a property setter reaches the caller wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Set(MemberInfo m, object target, object? value)
    {
        if (m is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)m).SetValue(target, value);
    }

    public static bool TryConvert(JsonElement json, Type t, out object? value)
    {
        value = null;
        // Reading can throw even after the kind check, for instance GetString on a lone surrogate
        // escape; that counts as a failed conversion.
        try
        {
            if (t == typeof(string))
            {
                if (json.ValueKind != JsonValueKind.String) return false;
                value = json.GetString();
                return true;
            }
            if (t == typeof(bool))
            {
                if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = json.GetBoolean();
                return true;
            }
            if (t.IsEnum)
            {
                // Enum.Parse alone would also take "3" or "A, B"; IsDefined on the string limits
                // input to one exact member name.
                if (json.ValueKind != JsonValueKind.String || !Enum.IsDefined(t, json.GetString()!)) return false;
                value = Enum.Parse(t, json.GetString()!);
                return true;
            }
            // A fraction or an out-of-range number such as 3000000000 fails TryGetInt32 and falls
            // through to the final false.
            if (t == typeof(int) && json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i)) { value = i; return true; }
            if (t == typeof(long) && json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l)) { value = l; return true; }
            // A number too large for float, such as 1e39, reads as infinity instead of throwing,
            // so it is refused here.
            if (t == typeof(float) && json.ValueKind == JsonValueKind.Number && float.IsFinite(json.GetSingle())) { value = json.GetSingle(); return true; }
            if (t == typeof(double) && json.ValueKind == JsonValueKind.Number && double.IsFinite(json.GetDouble())) { value = json.GetDouble(); return true; }
            if (t == typeof(Vector2) && Numbers(json, 2, 2) is { } v2) { value = new Vector2(v2[0], v2[1]); return true; }
            if (t == typeof(Vector3) && Numbers(json, 3, 3) is { } v3) { value = new Vector3(v3[0], v3[1], v3[2]); return true; }
            // Alpha is optional: [1, 0.5, 0] gives alpha 1.
            if (t == typeof(Color) && Numbers(json, 3, 4) is { } c) { value = new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f); return true; }
            return false;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>A JSON array of <paramref name="min"/> to <paramref name="max"/> finite numbers, or null.</summary>
    public static float[]? Numbers(JsonElement json, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array) return null;
        int n = json.GetArrayLength();
        // Checked before allocating, so max bounds the array's size.
        if (n < min || n > max) return null;
        var result = new float[n];
        int k = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle())) return null;
            result[k++] = item.GetSingle();
        }
        return result;
    }
}
