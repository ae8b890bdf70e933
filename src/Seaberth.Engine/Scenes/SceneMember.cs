/*
 * Lets callers treat fields and properties alike: each constructor fills exactly one of the two
 * reflection handles, and the accessors branch on whether _field is set. SceneWriter reads values
 * through Get to compare a placed prefab with its template.
 */
using System.Reflection;

namespace Seaberth.Engine.Scenes;

/// <summary>One field or property that documents may set: its name, type and reflection accessors.</summary>
internal sealed class SceneMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public SceneMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        DeclaringType = field.DeclaringType!;
    }

    public SceneMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        DeclaringType = property.DeclaringType!;
    }

    public string Name { get; }

    public Type Type { get; }

    public Type DeclaringType { get; }

    /// <summary>
    /// A struct target must be passed as its box and read back from it, since the value is set
    /// inside that box.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// A field always counts as readable; a property with no getter, or a non-public one, gives
    /// false.
    /// </summary>
    public bool CanRead => _field != null || _property!.GetMethod?.IsPublic == true;
}
