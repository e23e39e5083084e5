/*
 * Clones stored data in two steps: the caller registers each original with its copy through Add,
 * then CopyFields fills the copies. CopyFields runs a delegate built once per class; it assigns
 * plain fields directly and sends the others through CopyValue, which picks the treatment by
 * stored kind and recurses through arrays, lists and records. A reference is looked up in the
 * registered pairs, so a pair added after the fields were copied is missed and the original stays
 * shared. The delegates are static and take the map as an argument, while the pairs and the stack
 * of open records belong to one instance.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies stored values for cloning: references to objects inside the cloned tree become the
/// copies, other references (assets, objects elsewhere) are shared, lists and records are copied
/// by value. Per class, one compiled copier moves every stored field without reflection.
/// </summary>
internal sealed class CloneMap
{
    /// <summary>
    /// Shared by all maps. Two threads may both compile the same type, but only one delegate is
    /// kept and both would do the same work.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Action<object, object, CloneMap>> s_copiers = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> s_listCopiers = new();
    /// <summary>
    /// GetMethod without binding flags sees public methods only and throws when the name is
    /// overloaded, so CopyValue has to stay public and single.
    /// </summary>
    private static readonly MethodInfo s_copyValue = typeof(CloneMap).GetMethod(nameof(CopyValue))!;

    private readonly Dictionary<EngineObject, EngineObject> _copies = new();

    // The records being copied, outermost first: one that holds itself would recurse for ever.
    private readonly List<object> _records = new();

    public void Add(EngineObject original, EngineObject copy) => _copies[original] = copy;

    /// <summary>
    /// On false the out value is null despite its non-nullable type, so check the result first.
    /// </summary>
    public bool TryGetCopy(EngineObject original, out EngineObject copy) => _copies.TryGetValue(original, out copy!);

    public void Clear()
    {
        _copies.Clear();
        _records.Clear();
    }

    /// <summary>Copies every stored field of <paramref name="source"/> onto <paramref name="target"/> (same class).</summary>
    public void CopyFields(object source, object target) => s_copiers.GetOrAdd(source.GetType(), Compile)(source, target, this);

    public object? CopyValue(object? value, StoredType type)
    {
        if (value is null) return null;
        switch (type.Kind)
        {
            case StoredKind.Reference:
                // An object without a registered copy is returned itself, which is how assets and
                // outside objects end up shared.
                return _copies.TryGetValue((EngineObject)value, out EngineObject? copy) ? copy : value;
            case StoredKind.Array:
                return CopyArray((Array)value, type);
            case StoredKind.List:
                return CopyList((IList)value, type);
            case StoredKind.Record or StoredKind.Polymorphic:
                return CopyRecord(value);
            default:
                return value;
        }
    }

    private object CopyArray(Array source, StoredType type)
    {
        // Array.Clone is shallow, which is enough when the elements are plain values; other
        // elements go through CopyValue one by one.
        if (type.Element!.IsPlainValue) return source.Clone();
        var copy = Array.CreateInstance(type.Element.Type, source.Length);
        for (int i = 0; i < source.Length; i++) copy.SetValue(CopyValue(source.GetValue(i), type.Element), i);
        return copy;
    }

    private object CopyList(IList source, StoredType type)
    {
        if (type.Element!.IsPlainValue) return s_listCopiers.GetOrAdd(type.Type, CompileListCopy)(source);
        IList copy = type.CreateCollection(source.Count);
        foreach (object? item in source) copy.Add(CopyValue(item, type.Element));
        return copy;
    }

    /// <summary>
    /// Gives a class record a new instance and a struct record its own box with the inner
    /// references replaced. The runtime type decides the fields, so a value of a derived class
    /// keeps its own.
    /// </summary>
    private object CopyRecord(object source)
    {
        Type runtime = source.GetType();
        StoredType stored = StoredType.Of(runtime) ?? throw new InvalidOperationException($"{runtime.FullName} cannot be stored.");
        // Compared by identity, so two equal but separate records may nest. Structs are skipped
        // because each read boxes them anew and identity could not match; the depth limit below
        // still counts them.
        if (!runtime.IsValueType && _records.Exists(r => ReferenceEquals(r, source))) throw CycleError(source);
        if (_records.Count >= StoredType.MaxRecordDepth)
            throw new InvalidOperationException($"{runtime.FullName} cannot be copied: records nest deeper than {StoredType.MaxRecordDepth} levels.");
        _records.Add(source);
        try
        {
            if (runtime.IsValueType)
            {
                // The box is already a private copy; only the fields that hold references need work.
                foreach (StoredField field in stored.Fields)
                    if (!field.Type.IsPlainValue) field.SetValue(source, CopyValue(field.GetValue(source), field.Type));
                return source;
            }
            object target = stored.CreateInstance();
            CopyFields(source, target);
            return target;
        }
        finally
        {
            // Popping in finally keeps the stack to the open records even after a failure. A
            // record held by two sibling fields is therefore no cycle; it is copied twice.
            _records.RemoveAt(_records.Count - 1);
        }
    }

    /// <summary>Names the field of the innermost record being copied that leads back to <paramref name="record"/>.</summary>
    private InvalidOperationException CycleError(object record)
    {
        // The stack can't be empty here, since the caller has just found the record in it. If A
        // holds B and B holds A, the stack is A, B when A comes round again, so B's field is
        // named.
        object holder = _records[^1];
        StoredField? field = Array.Find(StoredType.FieldsOf(holder.GetType()), f => Holds(f.GetValue(holder), record));
        string where = field is null ? holder.GetType().FullName! : $"{holder.GetType().FullName}.{field.Name}";
        return new InvalidOperationException(
            $"{where} refers back to a {record.GetType().FullName} that holds it: records are copied by value, so they cannot form a cycle.");
    }

    /// <summary>
    /// Looks at the value and its direct items only; a record deeper inside, as in a list of lists,
    /// leaves the field unnamed and the message gives just the class.
    /// </summary>
    private static bool Holds(object? value, object record) =>
        ReferenceEquals(value, record) || value is IEnumerable items and not string && items.Cast<object?>().Any(item => ReferenceEquals(item, record));

    /// <summary>
    /// Builds a call to the list's constructor that takes a sequence of its elements, avoiding a
    /// boxed copy of each item. The type needs that constructor and its element as first generic
    /// argument.
    /// </summary>
    private static Func<object, object> CompileListCopy(Type listType)
    {
        Type element = listType.GetGenericArguments()[0];
        ConstructorInfo ctor = listType.GetConstructor([typeof(IEnumerable<>).MakeGenericType(element)])!;
        ParameterExpression source = Expression.Parameter(typeof(object));
        return Expression.Lambda<Func<object, object>>(Expression.New(ctor, Expression.Convert(source, listType)), source).Compile();
    }

    private static Action<object, object, CloneMap> Compile(Type type)
    {
        StoredField[] fields = StoredType.FieldsOf(type);
        ParameterExpression source = Expression.Parameter(typeof(object), "source");
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression map = Expression.Parameter(typeof(CloneMap), "map");
        if (type.IsValueType)
        {
            // Boxed structs are copied field by field through reflection (rare: records nested in records).
            return (s, t, m) =>
            {
                foreach (StoredField field in fields) field.SetValue(t, m.CopyValue(field.GetValue(s), field.Type));
            };
        }
        ParameterExpression typedSource = Expression.Variable(type, "src");
        ParameterExpression typedTarget = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        foreach (StoredField field in fields)
        {
            Expression read = Expression.Field(typedSource, field.Field);
            // A plain field becomes dst.f = src.f without boxing. Any other becomes dst.f =
            // (FieldType)map.CopyValue((object)src.f, type), with the stored type baked in as a
            // constant.
            Expression value = field.Type.IsPlainValue
                ? read
                : Expression.Convert(
                    Expression.Call(map, s_copyValue, Expression.Convert(read, typeof(object)), Expression.Constant(field.Type)),
                    field.Field.FieldType);
            body.Add(Expression.Assign(Expression.Field(typedTarget, field.Field), value));
        }
        return Expression.Lambda<Action<object, object, CloneMap>>(
            Expression.Block([typedSource, typedTarget], body), source, target, map).Compile();
    }
}
