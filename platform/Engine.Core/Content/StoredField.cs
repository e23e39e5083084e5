/*
 * Pairs one reflected field with its storage type and reads or writes it on an object of the
 * declaring class. StoredType.CollectFields creates the instances, StoredJsonWriter reads through
 * GetValue and StoredJsonReader.Fill writes through SetValue. Accessors for classes are compiled
 * from expression trees on first use and kept in two delegates; fields of structs go through
 * reflection.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>One setting of a class: its name in files, its stored type and fast accessors.</summary>
public sealed class StoredField
{
    private Func<object, object?>? _get;
    private Action<object, object?>? _set;

    internal StoredField(FieldInfo field, StoredType type)
    {
        Field = field;
        Type = type;
        Name = BackingFieldOwner(field.Name) ?? field.Name;
    }

    /// <summary>The field's name, or the property's name for an auto-property's backing field.</summary>
    public string Name { get; }
    public FieldInfo Field { get; }
    public StoredType Type { get; }

    public object? GetValue(object target) => (_get ??= CompileGetter())(target);

    public void SetValue(object target, object? value)
    {
        // A boxed struct must be written in place, which compiled setters cannot do.
        if (Field.DeclaringType!.IsValueType) { Field.SetValue(target, value); return; }
        (_set ??= CompileSetter())(target, value);
    }

    /// <summary>
    /// For example, "&lt;Speed&gt;k__BackingField" gives "Speed", while an ordinary field name
    /// gives null and the constructor keeps it as it is.
    /// </summary>
    private static string? BackingFieldOwner(string name) =>
        name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? name[1..name.IndexOf('>')] : null;

    private Func<object, object?> CompileGetter()
    {
        if (Field.DeclaringType!.IsValueType) return Field.GetValue;
        ParameterExpression target = Expression.Parameter(typeof(object));
        Expression body = Expression.Convert(Expression.Field(Expression.Convert(target, Field.DeclaringType), Field), typeof(object));
        return Expression.Lambda<Func<object, object?>>(body, target).Compile();
    }

    private Action<object, object?> CompileSetter()
    {
        ParameterExpression target = Expression.Parameter(typeof(object));
        ParameterExpression value = Expression.Parameter(typeof(object));
        // The conversion from object unboxes exactly: a boxed int assigned to a long field throws
        // instead of widening, and null for a value-type field throws too. Callers must convert
        // first, as StoredJsonReader does with Convert.ChangeType.
        Expression body = Expression.Assign(
            Expression.Field(Expression.Convert(target, Field.DeclaringType!), Field),
            Expression.Convert(value, Field.FieldType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    public override string ToString() => $"{Field.DeclaringType?.Name}.{Name} ({Type})";
}
