using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// How one .NET type is stored. The single rule for "what is a setting" lives here: a class's
/// public instance fields (unless [NonSerialized]) and its fields marked <see cref="StoredAttribute"/>,
/// base classes first, when their type can be stored. Cloning and the content files both use it.
/// </summary>
public sealed class StoredType
{
    private static readonly ConcurrentDictionary<Type, StoredType?> s_cache = new();
    private static readonly ConcurrentDictionary<Type, StoredField[]> s_fieldCache = new();

    /// <summary>Classes whose own state the engine handles itself; their fields are never settings.</summary>
    private static readonly HashSet<Type> s_engineBases =
    [
        typeof(object), typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform),
        typeof(Asset), typeof(DataAsset), typeof(ValueType),
    ];

    /// <summary>How deep records may nest inside one another when they are written or cloned.</summary>
    internal const int MaxRecordDepth = 32;

    private StoredField[]? _fields;
    private Func<object>? _create;
    private bool? _isPlain;

    private StoredType(Type type, StoredKind kind, StoredType? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }
    public StoredKind Kind { get; }

    /// <summary>The element of a list or array.</summary>
    public StoredType? Element { get; }

    /// <summary>The stored fields of a record.</summary>
    public IReadOnlyList<StoredField> Fields => _fields ??= FieldsOf(Type);

    /// <summary>True when a plain assignment copies the value completely (no references, lists or records inside).</summary>
    public bool IsPlainValue => _isPlain ??= ComputePlain();

    /// <summary>The stored form of <paramref name="type"/>, or null when values of it cannot be stored.</summary>
    public static StoredType? Of(Type type) => s_cache.TryGetValue(type, out StoredType? known) ? known : s_cache.GetOrAdd(type, Classify);

    /// <summary>The stored fields of any class: a component, a data asset or a record.</summary>
    public static StoredField[] FieldsOf(Type type) => s_fieldCache.GetOrAdd(type, CollectFields);

    /// <summary>A new instance of a record class with its constructor's defaults.</summary>
    public object CreateInstance()
    {
        _create ??= CompileFactory(Type);
        return _create();
    }

    private static StoredType? Classify(Type type)
    {
        if (type == typeof(bool)) return new StoredType(type, StoredKind.Bool, null);
        if (type == typeof(string)) return new StoredType(type, StoredKind.String, null);
        if (type.IsEnum) return new StoredType(type, StoredKind.Enum, null);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return new StoredType(type, StoredKind.Float, null);
        if (type.IsPrimitive && type != typeof(char) && type != typeof(IntPtr) && type != typeof(UIntPtr))
            return new StoredType(type, StoredKind.Integer, null);
        if (type == typeof(Vector2)) return new StoredType(type, StoredKind.Vector2, null);
        if (type == typeof(Vector3)) return new StoredType(type, StoredKind.Vector3, null);
        if (type == typeof(Vector4)) return new StoredType(type, StoredKind.Vector4, null);
        if (type == typeof(Quaternion)) return new StoredType(type, StoredKind.Quaternion, null);
        if (type == typeof(Color)) return new StoredType(type, StoredKind.Color, null);
        if (type == typeof(Rect)) return new StoredType(type, StoredKind.Rect, null);
        if (type == typeof(Bounds)) return new StoredType(type, StoredKind.Bounds, null);
        if (typeof(EngineObject).IsAssignableFrom(type)) return new StoredType(type, StoredKind.Reference, null);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            StoredType? element = ElementOf(type.GetElementType()!);
            return element is null ? null : new StoredType(type, StoredKind.Array, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            StoredType? element = ElementOf(type.GetGenericArguments()[0]);
            return element is null ? null : new StoredType(type, StoredKind.List, element);
        }
        if (type.IsGenericTypeDefinition || type.IsPointer || type.IsByRef || typeof(Delegate).IsAssignableFrom(type)) return null;
        if (type.IsAbstract && type.IsClass && type != typeof(object)) return new StoredType(type, StoredKind.Polymorphic, null);
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsInterface && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
            return new StoredType(type, StoredKind.Record, null);
        return null;
    }

    // Lists of lists cannot be spelled unambiguously in every kind of file, so they are not settings.
    private static StoredType? ElementOf(Type element)
    {
        StoredType? stored = Of(element);
        return stored is null || stored.Kind is StoredKind.List or StoredKind.Array ? null : stored;
    }

    private bool ComputePlain()
    {
        switch (Kind)
        {
            case StoredKind.Reference or StoredKind.List or StoredKind.Array or StoredKind.Polymorphic:
                return false;
            case StoredKind.Record:
                if (!Type.IsValueType) return false;
                _isPlain = false; // a struct cannot contain itself, but guard the recursion anyway
                foreach (StoredField field in Fields)
                    if (!field.Type.IsPlainValue) return false;
                return true;
            default:
                return true;
        }
    }

    private static StoredField[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && !s_engineBases.Contains(t); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<StoredField>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(flags))
            {
                bool marked = field.IsDefined(typeof(StoredAttribute), inherit: true);
                if (!marked && (!field.IsPublic || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))) continue;
                if (field.IsInitOnly || field.IsLiteral)
                {
                    if (marked) throw new InvalidOperationException($"{t.FullName}.{field.Name} is marked [Stored] but is read-only.");
                    continue;
                }
                StoredType? stored = Of(field.FieldType);
                if (stored is null)
                {
                    if (marked) throw new InvalidOperationException($"{t.FullName}.{field.Name} is marked [Stored] but a {field.FieldType} cannot be stored.");
                    continue;
                }
                var storedField = new StoredField(field, stored);
                if (names.Add(storedField.Name)) fields.Add(storedField);
            }
        }
        return fields.ToArray();
    }

    private static Func<object> CompileFactory(Type type)
    {
        if (type.IsValueType) return () => Activator.CreateInstance(type)!;
        ConstructorInfo ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be stored.");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    /// <summary>A new empty list or array of this type (a list kind only) with room for <paramref name="count"/> items.</summary>
    internal IList CreateCollection(int count) =>
        Kind == StoredKind.Array ? Array.CreateInstance(Element!.Type, count) : (IList)Activator.CreateInstance(Type, count)!;

    public override string ToString() => $"{Kind} {Type.Name}";
}
