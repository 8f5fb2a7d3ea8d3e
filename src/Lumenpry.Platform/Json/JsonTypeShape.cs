/*
 * Classifies a .NET type for JSON reading and records what is needed to fill it: its kind, element
 * type, members and a way to create it. Callers go through Of, which caches one shape per type;
 * the private constructor runs KindOf first, because the element type and members depend on the
 * kind. An element type is kept as a plain Type and not resolved to a shape here, so a class that
 * holds a list of itself does not recurse.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace tarnwick.platform;

internal enum JsonTypeKind
{
    Int,
    Long,
    Float,
    Double,
    Bool,
    String,
    Enum,
    Nullable,
    List,
    Array,
    Dictionary,
    Object,
    Unsupported,
}

/// <summary>How values of one type are read from JSON; worked out once per type.</summary>
internal sealed class JsonTypeShape
{
    /// <summary>
    /// Racing threads may each build a shape for the same type, but GetOrAdd stores one and returns
    /// that one to all of them.
    /// </summary>
    static readonly ConcurrentDictionary<Type, JsonTypeShape> s_Shapes = new();

    /// <summary>
    /// Null for structs, and for classes without a public parameterless constructor.
    /// </summary>
    readonly ConstructorInfo? mConstructor;

    JsonTypeShape(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        ElementType = Kind switch
        {
            JsonTypeKind.Nullable => Nullable.GetUnderlyingType(type),
            JsonTypeKind.List => type.GetGenericArguments()[0],
            JsonTypeKind.Array => type.GetElementType(),
            JsonTypeKind.Dictionary => type.GetGenericArguments()[1],
            _ => null,
        };
        Members = Kind == JsonTypeKind.Object ? MembersOf(type) : [];
        // Throws on a repeated name, so it relies on MembersOf returning each name once. Matching
        // is case-sensitive.
        MembersByName = Members.ToDictionary(m => m.Name, StringComparer.Ordinal);
        mConstructor = type.IsValueType ? null : type.GetConstructor(Type.EmptyTypes);
        // An abstract class can declare a public constructor, yet invoking it would throw, hence
        // the extra test.
        IsCreatable = type.IsValueType || (mConstructor is not null && !type.IsAbstract);
    }

    public Type Type { get; }
    public JsonTypeKind Kind { get; }

    /// <summary>The item type of a list, array or dictionary, or the underlying type of a nullable.</summary>
    public Type? ElementType { get; }

    /// <summary>Public instance fields and public settable properties.</summary>
    public IReadOnlyList<JsonMember> Members { get; }
    public IReadOnlyDictionary<string, JsonMember> MembersByName { get; }

    /// <summary>Whether <see cref="CreateInstance"/> can make a value: structs, and classes with a public parameterless constructor.</summary>
    public bool IsCreatable { get; }

    public static JsonTypeShape Of(Type type) => s_Shapes.GetOrAdd(type, t => new JsonTypeShape(t));

    /// <summary>
    /// Check IsCreatable first. Structs have no stored constructor and take the Activator path.
    /// </summary>
    public object CreateInstance() => mConstructor is not null ? mConstructor.Invoke(null) : Activator.CreateInstance(Type)!;

    /// <summary>
    /// The order matters: int, long, float, double and bool are primitives too, so they must be
    /// matched before the IsPrimitive test, which turns the remaining ones, such as byte, into
    /// Unsupported. Likewise a nullable or a string would otherwise end up as Object.
    /// </summary>
    static JsonTypeKind KindOf(Type type)
    {
        if (type == typeof(int)) return JsonTypeKind.Int;
        if (type == typeof(long)) return JsonTypeKind.Long;
        if (type == typeof(float)) return JsonTypeKind.Float;
        if (type == typeof(double)) return JsonTypeKind.Double;
        if (type == typeof(bool)) return JsonTypeKind.Bool;
        if (type == typeof(string)) return JsonTypeKind.String;
        if (type.IsEnum) return JsonTypeKind.Enum;
        if (Nullable.GetUnderlyingType(type) is not null) return JsonTypeKind.Nullable;
        // int[,] has rank 2 and is Unsupported; int[][] has rank 1, with int[] as its element
        // type.
        if (type.IsArray) return type.GetArrayRank() == 1 ? JsonTypeKind.Array : JsonTypeKind.Unsupported;
        if (type.IsGenericType)
        {
            // Only the exact generic types match; a class derived from List<T> goes on to the
            // tests below.
            Type definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return JsonTypeKind.List;
            if (definition == typeof(Dictionary<,>))
                return type.GetGenericArguments()[0] == typeof(string) ? JsonTypeKind.Dictionary : JsonTypeKind.Unsupported;
        }
        if (type.IsPrimitive || type == typeof(object) || type.IsInterface || type.IsPointer || typeof(Delegate).IsAssignableFrom(type))
            return JsonTypeKind.Unsupported;
        return JsonTypeKind.Object;
    }

    static JsonMember[] MembersOf(Type type)
    {
        // A member hidden by a derived class's member of the same name comes after it and is skipped.
        var members = new List<JsonMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (MemberInfo member in type.GetMembers(BindingFlags.Public | BindingFlags.Instance))
        {
            // names.Add comes last in both conditions, so a rejected member, such as a readonly
            // field or a property with a private setter, does not claim its name.
            if (member is FieldInfo field && !field.IsInitOnly && !field.IsLiteral && names.Add(field.Name))
                members.Add(new JsonMember(field));
            else if (member is PropertyInfo property && property.GetIndexParameters().Length == 0
                     && property.GetMethod?.IsPublic == true && property.SetMethod?.IsPublic == true && names.Add(property.Name))
                members.Add(new JsonMember(property));
        }
        return members.ToArray();
    }
}
