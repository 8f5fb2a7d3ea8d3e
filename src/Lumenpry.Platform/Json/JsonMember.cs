/*
 * Wraps either a field or a property behind one name, type and get/set pair, so JSON code need not
 * tell them apart.
 */
using System.Reflection;

namespace tarnwick.platform;

/// <summary>A public field or public settable property that JSON reads and writes by its name.</summary>
internal sealed class JsonMember
{
    readonly FieldInfo? mField;
    readonly PropertyInfo? mProperty;

    public JsonMember(FieldInfo field)
    {
        mField = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public JsonMember(PropertyInfo property)
    {
        mProperty = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>
    /// The constructors set exactly one of mField and mProperty, so a null mField means the
    /// property is there.
    /// </summary>
    public object? GetValue(object owner) => mField is not null ? mField.GetValue(owner) : mProperty!.GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (mField is not null) mField.SetValue(owner, value);
        else mProperty!.SetValue(owner, value);
    }
}
