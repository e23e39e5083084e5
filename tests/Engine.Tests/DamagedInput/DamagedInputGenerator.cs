/*
 * Turns a sound file into a damaged one and returns it with the name of the damage, which the
 * caller uses to group results. Binary and JSON inputs have separate methods; the bundle method
 * passes most cases to the binary one and otherwise aims at the index. JSON damage first lists the
 * replaceable places in the parsed tree, then changes one of them or the written text. One random
 * sequence serves every choice, so an added or removed draw shifts all later damage.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace Engine.Tests.DamagedInput;

/// <summary>
/// Damages content files in seeded, repeatable ways: cuts, flipped bytes, wrong types, huge lengths,
/// non-finite numbers, over-deep nesting and references that lead back to their own file.
/// </summary>
internal sealed class DamagedInputGenerator(int seed)
{
    private readonly Random _random = new(seed);

    public int Next(int max) => _random.Next(max);

    // ---- binary files ---------------------------------------------------------------------

    /// <summary>One damage to a binary file; <paramref name="lengthFields"/> are offsets of 32-bit length fields (big or little endian).</summary>
    public (string Kind, byte[] Bytes) DamageBinary(byte[] file, int[] lengthFields, bool bigEndian)
    {
        // Callers reuse the same source array for many cases, so it must not be changed.
        byte[] bytes = (byte[])file.Clone();
        switch (_random.Next(6))
        {
            case 0:
                // Keeps 0 to length - 1 bytes, so the result is shorter and may be empty.
                return ("cut", bytes[.._random.Next(bytes.Length)]);
            case 1:
                // One to eight flips; the same bit can be hit twice and end up unchanged.
                for (int k = _random.Next(1, 9); k > 0; k--) bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
                return ("flipped bits", bytes);
            case 2:
            {
                int at = lengthFields[_random.Next(lengthFields.Length)];
                // Values at the edges of signed and unsigned sizes, plus one just past the real
                // file. 0xFFFF_FFF8 is -8 as an int, and adding 8 to it wraps to 0.
                uint huge = new[] { 0x7FFF_FFFFu, 0x8000_0000u, 0xFFFF_FFFFu, 0xFFFF_FFF8u, (uint)bytes.Length * 2 }[_random.Next(5)];
                // A field that does not fit is left alone, and the file goes out unchanged.
                if (at + 4 <= bytes.Length)
                {
                    if (bigEndian) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), huge);
                    else BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), huge);
                }
                return ("huge length", bytes);
            }
            case 3:
            {
                int keep = _random.Next(Math.Min(bytes.Length, 64));
                var noise = new byte[_random.Next(1, 512)];
                _random.NextBytes(noise);
                return ("header then noise", [.. bytes[..keep], .. noise]);
            }
            case 4:
            {
                int at = _random.Next(bytes.Length);
                int length = Math.Min(bytes.Length - at, _random.Next(1, 32));
                bytes.AsSpan(at, length).Fill(_random.Next(2) == 0 ? (byte)0 : (byte)0xFF);
                return ("filled run", bytes);
            }
            default:
            {
                int at = _random.Next(bytes.Length);
                return ("repeated tail", [.. bytes, .. bytes[at..]]);
            }
        }
    }

    /// <summary>One damage to a bundle file: the binary damages, plus huge or wrapping offsets and lengths in its index.</summary>
    public (string Kind, byte[] Bytes) DamageBundle(byte[] file, int indexStart, int indexEnd)
    {
        // Two cases in three get ordinary binary damage, with the 4 bytes before the index as the
        // only length field.
        if (_random.Next(3) != 0) return DamageBinary(file, [indexStart - 4], bigEndian: false);
        byte[] bytes = (byte[])file.Clone();
        // Keeps the 8 bytes written inside the index: for 19 to 234 the offset is 19 to 225. It is
        // not aligned to an entry, so it can also overwrite part of a name.
        int at = indexStart + _random.Next(Math.Max(1, indexEnd - indexStart - 8));
        long value = new[] { long.MaxValue, long.MaxValue - 8, -1L, int.MaxValue, 1L << 40, uint.MaxValue }[_random.Next(6)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(at), value);
        return ("huge offset or length", bytes);
    }

    // ---- JSON files -----------------------------------------------------------------------

    private static readonly string[] s_wrongValues =
    [
        "\"text\"", "1e39", "-1e39", "1e400", "-1e400", "1e-60", "0", "-1", "99999999999", "2147483648", "true", "null", "[]", "{}",
        "[0, 0, 0, 0]", "[1e39, 0, 0]", "[null, 1, 2]", "{ \"ref\": \"Nope/Nothing\" }", "{ \"asset\": \"Nope\" }", "{ \"asset\": \"\" }",
        "{ \"type\": \"\" }", "\"\"", "\"#zzzzzz\"", "{ \"type\": \"System.Object, System.Private.CoreLib\" }", "[[[[[[]]]]]]",
    ];

    /// <summary>
    /// One damage to a JSON file. <paramref name="ownPath"/> is the resource path of the file
    /// itself, for references that lead back to it.
    /// </summary>
    public (string Kind, string Text) DamageJson(string json, string ownPath)
    {
        JsonNode root = JsonNode.Parse(json)!;
        var places = new List<(JsonNode Parent, object Key)>();
        // Lists the places before anything changes, as editing an object while it is enumerated
        // would throw. The root has no parent and is never replaced.
        Collect(root, places);
        switch (_random.Next(9))
        {
            case 0:
            {
                var (parent, key) = Pick(places);
                // Parsed afresh each time, because a node can have only one parent. The text
                // "null" parses to a null reference, which is written back as null. 1e39 fits a
                // double but is past the largest float, about 3.4e38.
                Replace(parent, key, JsonNode.Parse(s_wrongValues[_random.Next(s_wrongValues.Length)]));
                return ("wrong type or non-finite value", root.ToJsonString());
            }
            case 1:
            {
                var (parent, key) = Pick(places.Where(p => p.Key is string).ToList());
                if (parent is JsonObject o && key is string name && name.Length > 1)
                {
                    JsonNode? value = o[name];
                    o.Remove(name);
                    string misspelt = name.Remove(_random.Next(name.Length), 1);
                    // "Speed" may become "Sped". If the shorter name is already a key, the member
                    // just goes missing.
                    if (!o.ContainsKey(misspelt)) o[misspelt] = value?.DeepClone();
                }
                return ("misspelt key", root.ToJsonString());
            }
            case 2:
            {
                string text = root.ToJsonString();
                int brace = text.IndexOf('{');
                // Added to the text because a JsonObject cannot hold a key twice. Roots without a
                // lower-case "name", such as the preferences, get an unknown key instead.
                return ("duplicate key", text[..(brace + 1)] + "\"name\": \"again\", " + text[(brace + 1)..]);
            }
            case 3:
            {
                string text = root.ToJsonString();
                return ("cut", text[.._random.Next(text.Length)]);
            }
            case 4:
            {
                byte[] bytes = Encoding.UTF8.GetBytes(root.ToJsonString());
                for (int k = _random.Next(1, 6); k > 0; k--) bytes[_random.Next(bytes.Length)] ^= (byte)(1 << _random.Next(8));
                // Bytes that are no longer valid UTF-8 become replacement characters.
                return ("flipped bits", Encoding.UTF8.GetString(bytes));
            }
            case 5:
            {
                var (parent, key) = Pick(places);
                Replace(parent, key, new JsonObject { ["asset"] = ownPath });
                return ("reference to itself", root.ToJsonString());
            }
            case 6:
            {
                var (parent, key) = Pick(places);
                // 100 to 1099 repeats. The bracket form nests once per repeat and the children
                // form twice, so up to 2199 levels, which the raised limit of 4096 covers; the
                // parser's default is 64.
                int depth = 100 + _random.Next(1000);
                string nested = _random.Next(2) == 0
                    ? new string('[', depth) + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{ \"children\": [", depth)) + "{}" + string.Concat(Enumerable.Repeat("] }", depth));
                Replace(parent, key, JsonNode.Parse(nested, documentOptions: new() { MaxDepth = 4096 }));
                return ("too deep", root.ToJsonString(new System.Text.Json.JsonSerializerOptions { MaxDepth = 4096 }));
            }
            case 7:
            {
                var (parent, key) = Pick(places);
                Replace(parent, key, JsonValue.Create(new string('x', 200_000 + _random.Next(800_000))));
                return ("huge string", root.ToJsonString());
            }
            default:
            {
                var (parent, key) = Pick(places);
                Replace(parent, key, JsonValue.Create(_random.Next(2) == 0 ? -_random.NextDouble() * 1e300 : _random.NextDouble() * 1e300));
                return ("huge number", root.ToJsonString());
            }
        }
    }

    private (JsonNode Parent, object Key) Pick(List<(JsonNode Parent, object Key)> places) => places[_random.Next(places.Count)];

    /// <summary>
    /// Parents come before their contents: { "a": [1] } gives the object with "a", then the array
    /// with 0. A null child is a place but has nothing below it.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> places)
    {
        if (node is JsonObject o)
        {
            foreach ((string key, JsonNode? child) in o)
            {
                places.Add((o, key));
                if (child is not null) Collect(child, places);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                places.Add((a, i));
                if (a[i] is JsonNode child) Collect(child, places);
            }
        }
    }

    private static void Replace(JsonNode parent, object key, JsonNode? value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else ((JsonArray)parent)[(int)key] = value;
    }
}
