/*
 * Turns live values into JSON nodes, choosing the form by StoredKind. WriteFields goes through the
 * stored fields of an object and calls Write for each; Write calls itself for list items and goes
 * back to WriteFields for records. The stack of open records is shared by these calls, so one
 * writer must not be used by several threads at once. Values that cannot be expressed, such as
 * cycles or references to unsaved objects, end in a ContentException that names the field.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Writes stored values in the form <see cref="StoredJsonReader"/> reads.</summary>
internal sealed class StoredJsonWriter(string file)
{
    public string File { get; } = file;

    /// <summary>The in-file path of an object or component ("A/B" or "A/B:Type"), or null when it is not in the file.</summary>
    public Func<EngineObject, Type, string?>? ReferencePath { get; init; }

    // The records being written, outermost first: one that holds itself would recurse for ever.
    private readonly List<object> _records = new();

    /// <summary>
    /// Defaults and nulls are written as well, so reading the result sets each field explicitly and
    /// does not depend on what the constructor assigns later.
    /// </summary>
    public void WriteFields(object source, JsonObject into, string objectPath, string fieldPrefix = "")
    {
        foreach (StoredField field in StoredType.FieldsOf(source.GetType()))
            into[field.Name] = Write(field.GetValue(source), field.Type, objectPath, fieldPrefix + field.Name);
    }

    public JsonNode? Write(object? value, StoredType type, string objectPath, string field)
    {
        if (value is null) return null;
        switch (type.Kind)
        {
            case StoredKind.Bool: return JsonValue.Create((bool)value);
            // Decimal serves all the integer types in one call and holds every 64-bit value
            // exactly, while a double loses digits above 2^53.
            case StoredKind.Integer: return JsonValue.Create(Convert.ToDecimal(value));
            // A float keeps its own type because widening shows its rounding: 0.1f would be
            // written as 0.10000000149011612 instead of 0.1.
            case StoredKind.Float: return value is float f ? JsonValue.Create(f) : JsonValue.Create(Convert.ToDouble(value));
            case StoredKind.String: return JsonValue.Create((string)value);
            case StoredKind.Enum: return JsonValue.Create(value.ToString());
            case StoredKind.Vector2: { var v = (Vector2)value; return Floats(v.X, v.Y); }
            case StoredKind.Vector3: { var v = (Vector3)value; return Floats(v.X, v.Y, v.Z); }
            case StoredKind.Vector4: { var v = (Vector4)value; return Floats(v.X, v.Y, v.Z, v.W); }
            case StoredKind.Quaternion: { var q = (Quaternion)value; return Floats(q.X, q.Y, q.Z, q.W); }
            case StoredKind.Color: return WriteColor((Color)value);
            case StoredKind.Rect: { var r = (Rect)value; return Floats(r.X, r.Y, r.Width, r.Height); }
            case StoredKind.Bounds:
            {
                var b = (Bounds)value;
                Vector3 size = b.Size;
                return new JsonObject { ["center"] = Floats(b.Center.X, b.Center.Y, b.Center.Z), ["size"] = Floats(size.X, size.Y, size.Z) };
            }
            case StoredKind.Reference: return WriteReference((EngineObject)value, type.Type, objectPath, field);
            case StoredKind.List or StoredKind.Array:
            {
                var array = new JsonArray();
                int i = 0;
                foreach (object? item in (IList)value) array.Add(Write(item, type.Element!, objectPath, $"{field}[{i++}]"));
                return array;
            }
            case StoredKind.Record or StoredKind.Polymorphic:
            {
                // The comparison is by reference and covers just the records still open. An object
                // held by two sibling fields is therefore no cycle: it is written twice and reads
                // back as two separate objects. Structs are left out because each read boxes a new
                // copy.
                if (!value.GetType().IsValueType && _records.Exists(r => ReferenceEquals(r, value)))
                    throw new ContentException(File, objectPath, field, $"a {value.GetType().FullName} holds itself (records are written by value, so a cycle cannot be).");
                // With 32 records open, the next one throws. This ends deep chains of distinct
                // objects, which the cycle test does not catch.
                if (_records.Count >= StoredType.MaxRecordDepth)
                    throw new ContentException(File, objectPath, field, $"records nest deeper than {StoredType.MaxRecordDepth} levels.");
                var o = new JsonObject();
                // The class is named when the declared type does not determine it, as with a
                // derived record in a base-class field; StoredJsonReader.ReadRecord uses the name
                // to pick the class to create.
                if (type.Kind == StoredKind.Polymorphic || value.GetType() != type.Type) o["type"] = TypeNames.NameOf(value.GetType());
                _records.Add(value);
                try
                {
                    WriteFields(value, o, objectPath, field + ".");
                }
                finally
                {
                    // Runs on failure too, so an exception leaves no stale record behind that a
                    // later Write would take for a cycle.
                    _records.RemoveAt(_records.Count - 1);
                }
                return o;
            }
            default:
                throw new InvalidOperationException($"Unhandled kind {type.Kind}.");
        }
    }

    public static JsonArray Floats(params float[] values)
    {
        var array = new JsonArray();
        foreach (float v in values) array.Add(JsonValue.Create(v));
        return array;
    }

    // Hex when eight bits per channel hold the colour exactly, numbers otherwise.
    public static JsonNode WriteColor(Color c)
    {
        // For example, 1 gives 255 / 255 and is exact, but 0.5 rounds to 128 and 128 / 255 is
        // about 0.502, so that colour is written as numbers.
        static bool Exact(float channel) => MathF.Round(channel * 255f) / 255f == channel;
        return Exact(c.R) && Exact(c.G) && Exact(c.B) && Exact(c.A) ? JsonValue.Create(c.ToHex()) : Floats(c.R, c.G, c.B, c.A);
    }

    private JsonNode WriteReference(EngineObject target, Type fieldType, string objectPath, string field)
    {
        if (!target.IsAlive) throw new ContentException(File, objectPath, field, "refers to a destroyed object.");
        // A path inside the file is preferred. Without the delegate, or when it returns null, the
        // target has to be an asset.
        if (ReferencePath?.Invoke(target, fieldType) is string path) return new JsonObject { ["ref"] = path };
        // A scene object counts as an asset when it is the root of a template. A child of that
        // tree or a component gets the empty path and so the error below.
        string resource = target switch
        {
            Asset asset => asset.ResourcePath,
            SceneObject obj when Template.Of(obj) is Template template => template.ResourcePath,
            _ => "",
        };
        if (resource.Length == 0)
            throw new ContentException(File, objectPath, field, $"refers to '{target.Name}', which is neither in this file nor an asset with a resource path.");
        return new JsonObject { ["asset"] = resource };
    }
}
