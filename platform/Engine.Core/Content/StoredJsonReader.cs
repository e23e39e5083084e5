/*
 * Turns JSON nodes into .NET values and sets them on existing objects. Fill matches the keys of a
 * JSON object to stored fields and calls Read for each, which wraps ReadValue, the switch over
 * StoredKind. Lists call Read again for their items and records call Fill again, so the recursion
 * follows the nesting of the JSON. The object path and a growing field name are passed down all
 * the way, so a failure deep inside can be reported as something like "items[2].speed". The two
 * delegates are set at construction, and without them a reference of that sort is an error.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Reads stored values of one content file. References to objects of the same file go through
/// <see cref="ResolveReference"/>, references to assets through <see cref="LoadAsset"/>; every
/// error names the file, the object path and the field.
/// </summary>
internal sealed class StoredJsonReader(string file)
{
    public string File { get; } = file;

    /// <summary>(path inside the file, the field's type) → the object or component; null when there is none.</summary>
    public Func<string, Type, EngineObject?>? ResolveReference { get; init; }

    /// <summary>(resource path, the field's type) → the asset; null when there is none.</summary>
    public Func<string, Type, EngineObject?>? LoadAsset { get; init; }

    /// <summary>
    /// Builds the exception without throwing it, so callers can throw it inside an expression or,
    /// as Fill does for an unknown key, log just its message.
    /// </summary>
    public ContentException Error(string objectPath, string field, string problem, Exception? inner = null) =>
        new(File, objectPath, field, problem, inner);

    /// <summary>Sets every stored field of <paramref name="target"/> that the JSON names; other keys must be in <paramref name="reserved"/>.</summary>
    public void Fill(object target, JsonObject json, string objectPath, string fieldPrefix, IReadOnlySet<string>? reserved = null)
    {
        StoredField[] fields = StoredType.FieldsOf(target.GetType());
        // The loop runs over the JSON keys and not over the fields, so a field that the file
        // leaves out keeps the value it already has, such as a constructor default.
        foreach ((string key, JsonNode? node) in json)
        {
            if (reserved is not null && reserved.Contains(key)) continue;
            // The match is exact and case-sensitive, and for an auto-property it uses the
            // property's name.
            StoredField? field = Array.Find(fields, f => f.Name == key);
            if (field is null)
            {
                EngineLog.Warning(Error(objectPath, fieldPrefix + key, $"{target.GetType().FullName} has no stored field of this name; the value is ignored.").Message);
                continue;
            }
            // An explicit null clears a field of a reference type, which is different from leaving
            // the key out.
            object? value = Read(node, field.Type, objectPath, fieldPrefix + key);
            if (value is null && field.Field.FieldType.IsValueType)
                throw Error(objectPath, fieldPrefix + key, $"null is not a {field.Field.FieldType.Name}.");
            field.SetValue(target, value);
        }
    }

    public object? Read(JsonNode? node, StoredType type, string objectPath, string field)
    {
        // Conversion failures of many kinds become one ContentException with the place and the
        // offending JSON: "abc" for an int field reports that a Int32 was expected and "not a
        // whole number". A ContentException from a nested call passes unchanged, because it
        // already names the more exact field.
        try
        {
            return ReadValue(node, type, objectPath, field);
        }
        catch (Exception e) when (e is not ContentException and not OutOfMemoryException)
        {
            throw Error(objectPath, field, $"expected {Describe(type)}, found {Show(node)} ({e.Message})", e);
        }
    }

    private object? ReadValue(JsonNode? node, StoredType type, string objectPath, string field)
    {
        // System.Text.Json.Nodes represents a JSON null as a null node, so this must come before
        // anything that uses the node.
        if (node is null)
        {
            if (type.Type.IsValueType) throw Error(objectPath, field, $"null is not {Describe(type)}.");
            return null;
        }
        switch (type.Kind)
        {
            case StoredKind.Bool:
                return node.GetValue<bool>();
            case StoredKind.Integer:
                // Reading as long first rejects fractions, and ChangeType then checks the range of
                // the real type: 300 for a byte field throws an OverflowException, which Read
                // reports.
                return Convert.ChangeType(Number<long>(node), type.Type, CultureInfo.InvariantCulture);
            case StoredKind.Float:
            {
                object value = Convert.ChangeType(Number<double>(node), type.Type, CultureInfo.InvariantCulture);
                // Converting 1e39 to float gives infinity without an exception, hence the check. A
                // decimal needs none, since its conversion throws on overflow.
                bool finite = value switch { float f => float.IsFinite(f), double d => double.IsFinite(d), _ => true };
                return finite ? value : throw NotFinite(node, type.Type, objectPath, field);
            }
            case StoredKind.String:
                return node.GetValue<string>();
            case StoredKind.Enum:
                return ReadEnum(node, type.Type, objectPath, field);
            case StoredKind.Vector2:
            {
                float[] f = Floats(node, 2, objectPath, field);
                return new Vector2(f[0], f[1]);
            }
            case StoredKind.Vector3:
            {
                float[] f = Floats(node, 3, objectPath, field);
                return new Vector3(f[0], f[1], f[2]);
            }
            case StoredKind.Vector4:
            {
                float[] f = Floats(node, 4, objectPath, field);
                return new Vector4(f[0], f[1], f[2], f[3]);
            }
            case StoredKind.Quaternion:
                return ReadRotation(node, objectPath, field);
            case StoredKind.Color:
                return ReadColor(node, objectPath, field);
            case StoredKind.Rect:
            {
                float[] f = Floats(node, 4, objectPath, field);
                return new Rect(f[0], f[1], f[2], f[3]);
            }
            case StoredKind.Bounds:
            {
                // A node that is not an object throws here and is reported by Read; a missing
                // "center" or "size" comes back as null, which Floats rejects under that name.
                JsonObject o = node.AsObject();
                float[] c = Floats(o["center"], 3, objectPath, field + ".center");
                float[] s = Floats(o["size"], 3, objectPath, field + ".size");
                return new Bounds(new Vector3(c[0], c[1], c[2]), new Vector3(s[0], s[1], s[2]));
            }
            case StoredKind.Reference:
                return ReadReference(node, type.Type, objectPath, field);
            case StoredKind.List or StoredKind.Array:
            {
                JsonArray array = node as JsonArray ?? throw Error(objectPath, field, $"expected a list, found {Show(node)}.");
                IList list = type.CreateCollection(array.Count);
                for (int i = 0; i < array.Count; i++)
                {
                    object? item = Read(array[i], type.Element!, objectPath, $"{field}[{i}]");
                    // An array already has its full length and is filled by index, while a list
                    // has just the capacity reserved, so its items must be added.
                    if (type.Kind == StoredKind.Array) list[i] = item;
                    else list.Add(item);
                }
                return list;
            }
            case StoredKind.Record or StoredKind.Polymorphic:
                return ReadRecord(node, type, objectPath, field);
            default:
                throw new InvalidOperationException($"Unhandled kind {type.Kind}.");
        }
    }

    /// <summary>
    /// The kind is tested first so that a number in quotes is refused. For long, a parsed 1.5 fails
    /// in TryGetValue and ends in the exception.
    /// </summary>
    private static T Number<T>(JsonNode node) where T : struct =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out T number)
            ? number
            : throw new FormatException($"not a {(typeof(T) == typeof(long) ? "whole number" : "number")}");

    private object ReadEnum(JsonNode node, Type enumType, string objectPath, string field)
    {
        // A bare number is converted whether or not a member of the enum has that value; the check
        // against the names applies to text.
        if (node.GetValueKind() == JsonValueKind.Number) return Enum.ToObject(enumType, Number<long>(node));
        string name = node.GetValue<string>().Trim();
        // By name only: a number in quotes would hide a typo.
        if (name.Length > 0 && !char.IsDigit(name[0]) && name[0] != '-' && Enum.TryParse(enumType, name, ignoreCase: false, out object? value))
            return value!;
        throw Error(objectPath, field, $"'{name}' is not a value of {enumType.Name} ({string.Join(", ", Enum.GetNames(enumType))}).");
    }

    private float[] Floats(JsonNode? node, int count, string objectPath, string field)
    {
        // The length must match exactly, so a vector with a missing or extra number is an error
        // and is not padded or cut. A null node, from a missing key for instance, fails here too.
        if (node is not JsonArray array || array.Count != count)
            throw Error(objectPath, field, $"expected an array of {count} numbers, found {Show(node)}.");
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // Narrowing to float can overflow to infinity even when the double was finite, so the
            // test on the next line looks at the narrowed value and names the index.
            values[i] = array[i] is JsonNode n ? (float)Number<double>(n) : throw Error(objectPath, field, "null in a vector.");
            if (!float.IsFinite(values[i])) throw NotFinite(array[i]!, typeof(float), objectPath, $"{field}[{i}]");
        }
        return values;
    }

    // A value past a float's range reads as infinity, which spreads NaN through whatever uses it.
    private ContentException NotFinite(JsonNode node, Type type, string objectPath, string field) =>
        Error(objectPath, field, $"{Show(node)} is out of the range of a {type.Name} (it would be infinite).");

    /// <summary>Three numbers are Euler degrees, four a quaternion (x, y, z, w).</summary>
    private Quaternion ReadRotation(JsonNode? node, string objectPath, string field)
    {
        if (node is JsonArray { Count: 3 }) { float[] e = Floats(node, 3, objectPath, field); return RotationMath.Euler(e[0], e[1], e[2]); }
        // Any length other than three lands here, so the error for a wrong count asks for four
        // numbers.
        float[] q = Floats(node, 4, objectPath, field);
        var rotation = new Quaternion(q[0], q[1], q[2], q[3]);
        float lengthSquared = rotation.LengthSquared();
        // The limit on the squared length means a length below about 0.000001 is refused, as is
        // one whose square overflows a float. Other lengths pass and are returned without
        // normalising: [0, 0, 0, 2] stays as it is.
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
            throw Error(objectPath, field, $"{Show(node)} is not a rotation (a quaternion needs a finite, non-zero length).");
        return rotation;
    }

    private Color ReadColor(JsonNode node, string objectPath, string field)
    {
        if (node is JsonArray array)
        {
            // A wrong length is passed on as a request for four, which makes Floats throw its
            // usual error. With three numbers alpha becomes 1.
            float[] c = Floats(node, array.Count is 3 or 4 ? array.Count : 4, objectPath, field);
            return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }
        string text = node.GetValue<string>();
        return Color.TryParseHex(text, out Color color) ? color : throw Error(objectPath, field, $"'{text}' is not a colour (\"#rrggbbaa\" or an array of numbers).");
    }

    private EngineObject? ReadReference(JsonNode node, Type fieldType, string objectPath, string field)
    {
        if (node is not JsonObject o) throw Error(objectPath, field, $"expected {{ \"ref\": path }} or {{ \"asset\": path }}, found {Show(node)}.");
        EngineObject? found;
        // "ref" is looked at first, so it wins if both keys are present.
        if (o["ref"] is JsonNode refNode)
        {
            string path = refNode.GetValue<string>();
            if (ResolveReference is null) throw Error(objectPath, field, $"the reference '{path}' needs an object of this file, but this file holds no objects.");
            found = ResolveReference(path, fieldType) ?? throw Error(objectPath, field, $"the reference '{path}' names no {fieldType.Name} in this file.");
        }
        else if (o["asset"] is JsonNode assetNode)
        {
            string path = assetNode.GetValue<string>();
            if (LoadAsset is null) throw Error(objectPath, field, $"the asset '{path}' cannot be loaded here.");
            found = LoadAsset(path, fieldType) ?? throw Error(objectPath, field, $"there is no {fieldType.Name} asset '{path}'.");
        }
        else
        {
            throw Error(objectPath, field, $"expected {{ \"ref\": path }} or {{ \"asset\": path }}, found {Show(node)}.");
        }
        // The delegates promise just an EngineObject. Testing the type here gives an error with
        // both type names, where the field's setter would fail with a bare cast error.
        if (!fieldType.IsInstanceOfType(found)) throw Error(objectPath, field, $"'{found.Name}' is a {found.GetType().Name}, not a {fieldType.Name}.");
        return found;
    }

    private object ReadRecord(JsonNode node, StoredType type, string objectPath, string field)
    {
        JsonObject o = node as JsonObject ?? throw Error(objectPath, field, $"expected an object, found {Show(node)}.");
        // The declared type is used unless the file names another class, which lets a field of a
        // base class hold a derived record.
        StoredType concrete = type;
        if (o["type"] is JsonNode typeNode && (type.Kind == StoredKind.Polymorphic || StoredType.FieldsOf(type.Type).All(f => f.Name != "type")))
        {
            string name = typeNode.GetValue<string>();
            Type found = TypeNames.Find(name) ?? throw Error(objectPath, field, $"unknown type '{name}'.");
            if (!type.Type.IsAssignableFrom(found)) throw Error(objectPath, field, $"{name} is not a {type.Type.Name}.");
            // The named class must itself be a Record, so naming an abstract class or one that
            // cannot be stored is an error, since CreateInstance needs a class it can construct.
            concrete = StoredType.Of(found) is { Kind: StoredKind.Record } record ? record
                : throw Error(objectPath, field, $"{name} is not a stored record (mark it [Serializable] and give it a parameterless constructor).");
        }
        else if (type.Kind == StoredKind.Polymorphic)
        {
            throw Error(objectPath, field, $"{type.Type.Name} is abstract: the value needs a \"type\" naming its class.");
        }
        // The constructor's defaults come first and Fill overwrites what the JSON names. A struct
        // stays boxed in this variable, so StoredField.SetValue changes this very box and the
        // returned value carries the settings.
        object instance = concrete.CreateInstance();
        Fill(instance, o, objectPath, field + ".", s_recordReserved);
        return instance;
    }

    private static readonly IReadOnlySet<string> s_recordReserved = new HashSet<string> { "type" };

    private static string Describe(StoredType type) => type.Kind switch
    {
        StoredKind.List or StoredKind.Array => $"a list of {type.Element!.Type.Name}",
        _ => $"a {type.Type.Name}",
    };

    private static string Show(JsonNode? node)
    {
        // Keeps error messages short: 61 characters or more are cut to 57 plus three dots, 60 in
        // all.
        string text = node?.ToJsonString() ?? "null";
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}
