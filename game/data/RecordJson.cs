using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine;

namespace Dusktag;

/// <summary>
/// The stored JSON form of the saved records: every public field under its own name, the class's
/// own fields first and then the inherited ones it does not hide, enumerations as numbers,
/// floats always with a decimal point, a missing list as null, no white space. The reader
/// matches keys by name, skips keys the class lacks and leaves a missing key at the field's zero
/// value; a value of the wrong kind is logged and left at zero too.
/// </summary>
public static class RecordJson
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static string Write(object record)
    {
        var text = new StringBuilder(256);
        WriteRecord(text, record);
        return text.ToString();
    }

    /// <summary>Reads a record; a text that is not a JSON object throws <see cref="FormatException"/>.</summary>
    public static T Read<T>(string text) where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("The text is not valid JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("The text is not a JSON object.");
            return (T)ReadRecord(document.RootElement, typeof(T), typeof(T).Name);
        }
    }

    /// <summary>The stored fields of a record class, in stored order.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => s_fields.GetOrAdd(type, CollectFields);

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Metadata order is declaration order.
            foreach (FieldInfo field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                if (!field.IsInitOnly && names.Add(field.Name)) fields.Add(field);
        }
        return fields.ToArray();
    }

    private static void WriteRecord(StringBuilder text, object record)
    {
        text.Append('{');
        bool first = true;
        foreach (FieldInfo field in FieldsOf(record.GetType()))
        {
            if (!first) text.Append(',');
            first = false;
            WriteString(text, field.Name);
            text.Append(':');
            WriteValue(text, field.GetValue(record), field.FieldType);
        }
        text.Append('}');
    }

    private static void WriteValue(StringBuilder text, object? value, Type type)
    {
        switch (value)
        {
            case null:
                // A text without a value is stored empty, anything else without one as null.
                text.Append(type == typeof(string) ? "\"\"" : "null");
                break;
            case string s:
                WriteString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case Enum e:
                text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                break;
            case float f:
                text.Append(DecimalPoint(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : null));
                break;
            case double d:
                text.Append(DecimalPoint(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : null));
                break;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case IList list:
                text.Append('[');
                Type element = ElementType(type);
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    WriteValue(text, list[i], element);
                }
                text.Append(']');
                break;
            default:
                WriteRecord(text, value);
                break;
        }
    }

    private static string DecimalPoint(string? number)
    {
        // JSON has no NaN or infinity; such a value is stored as zero.
        if (number is null) return "0.0";
        if (number.Contains('.')) return number;
        int exponent = number.IndexOfAny(['E', 'e']);
        return exponent < 0 ? number + ".0" : number[..exponent] + ".0" + number[exponent..];
    }

    private static void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static object ReadRecord(JsonElement element, Type type, string path)
    {
        // Zero values, not the constructor's: a key the text lacks stays at zero.
        object record = RuntimeHelpers.GetUninitializedObject(type);
        foreach (FieldInfo field in FieldsOf(type))
        {
            if (!element.TryGetProperty(field.Name, out JsonElement value)) continue;
            if (TryReadValue(value, field.FieldType, path + "." + field.Name, out object? read)) field.SetValue(record, read);
        }
        return record;
    }

    private static bool TryReadValue(JsonElement value, Type type, string path, out object? read)
    {
        read = null;
        bool ok = type switch
        {
            _ when value.ValueKind == JsonValueKind.Null => !type.IsValueType,
            _ when type == typeof(string) => value.ValueKind == JsonValueKind.String && Assign(value.GetString(), out read),
            _ when type == typeof(bool) => value.ValueKind is JsonValueKind.True or JsonValueKind.False && Assign(value.GetBoolean(), out read),
            _ when type == typeof(int) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) && Assign(i, out read),
            _ when type == typeof(long) => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long l) && Assign(l, out read),
            _ when type == typeof(float) => value.ValueKind == JsonValueKind.Number && float.IsFinite((float)value.GetDouble()) && Assign((float)value.GetDouble(), out read),
            _ when type == typeof(double) => value.ValueKind == JsonValueKind.Number && Assign(value.GetDouble(), out read),
            _ when type.IsEnum => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) && Assign(Enum.ToObject(type, n), out read),
            _ when typeof(IList).IsAssignableFrom(type) => value.ValueKind == JsonValueKind.Array && TryReadList(value, type, path, out read),
            _ when type.IsClass => value.ValueKind == JsonValueKind.Object && Assign(ReadRecord(value, type, path), out read),
            _ => false,
        };
        if (!ok) EngineLog.Warning("存档字段 " + path + " 的值无效，按零值读取！");
        return ok;
    }

    private static bool TryReadList(JsonElement array, Type type, string path, out object? read)
    {
        Type element = ElementType(type);
        var items = new List<object?>(array.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            // An entry that cannot be read, or none, is left out rather than kept as a zero.
            if (TryReadValue(item, element, path + "[" + index + "]", out object? value) && value is not null) items.Add(value);
            index++;
        }
        if (type.IsArray)
        {
            Array result = Array.CreateInstance(element, items.Count);
            for (int i = 0; i < items.Count; i++) result.SetValue(items[i], i);
            read = result;
        }
        else
        {
            var result = (IList)Activator.CreateInstance(type)!;
            foreach (object? item in items) result.Add(item);
            read = result;
        }
        return true;
    }

    private static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! : listType.GetGenericArguments()[0];

    private static bool Assign(object? value, out object? read)
    {
        read = value;
        return true;
    }
}
