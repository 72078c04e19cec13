/*
 * Hides whether a member is a field or a property behind one Get and Set over reflection. Each
 * constructor fills just one of the two handles, and both methods turn to the property only when
 * _field is null.
 */
using System.Reflection;

namespace Screwbound.Engine.Content;

/// <summary>A field or settable property that templates address by name.</summary>
internal sealed class MemberAccessor
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberAccessor(string name, FieldInfo field)
    {
        Name = name;
        _field = field;
        ValueType = field.FieldType;
    }

    public MemberAccessor(string name, PropertyInfo property)
    {
        Name = name;
        _property = property;
        ValueType = property.PropertyType;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>
    /// PrefabInstantiator logs the message of whatever this throws, so the unwrapped setter
    /// exception tells the author the real cause.
    /// </summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (_field != null)
                _field.SetValue(target, value);
            else
                _property!.SetValue(target, value);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            // A property setter threw: report its own exception, not the reflection wrapper.
            throw ex.InnerException;
        }
    }
}
