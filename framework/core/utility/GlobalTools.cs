using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Engine;

namespace Lumo.Framework;

/// <summary>Static helpers shared across the framework and the game: scene lookups, JSON, enumerations, collections, colours.</summary>
public static partial class GlobalTools
{
    // Keeps Chinese text readable in written JSON while still escaping what is unsafe in markup.
    private static readonly JsonSerializerOptions s_json = new() { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    /// <summary><paramref name="target"/> as a T; none when it is none or not a T.</summary>
    public static T? Cast<T>(object? target) where T : class => target as T;

    // ---- scene lookups ----------------------------------------------------------------------

    /// <summary>The descendant at the slash-separated path <paramref name="name"/>, or none.</summary>
    public static SceneObject? FindChildren(this Transform transform, string name) => transform.Find(name)?.SceneObject;

    public static SceneObject? FindChildren(this SceneObject obj, string name) => obj.Transform.FindChildren(name);

    public static SceneObject? FindChildren(this Component component, string name) => component.Transform.FindChildren(name);

    /// <summary>The T component of the descendant at the path <paramref name="name"/>; none when either is missing.</summary>
    public static T? GetComponentByChild<T>(this SceneObject obj, string name) where T : class => obj.FindChildren(name)?.GetComponent<T>();

    public static T? GetComponentByChild<T>(this Transform transform, string name) where T : class => transform.FindChildren(name)?.GetComponent<T>();

    public static T? GetComponentByChild<T>(this Component component, string name) where T : class => component.FindChildren(name)?.GetComponent<T>();

    /// <summary>With a parent: its child at the path <paramref name="name"/>; without: the first root of the active scene of that name.</summary>
    public static SceneObject? FindBrother(this Transform transform, string name)
    {
        if (transform.Parent is { } parent) return parent.FindChildren(name);
        foreach (SceneObject root in transform.SceneObject.Scene.Player.ActiveScene.RootObjects)
            if (root.Name == name) return root;
        return null;
    }

    public static SceneObject? FindBrother(this SceneObject obj, string name) => obj.Transform.FindBrother(name);

    public static SceneObject? FindBrother(this Component component, string name) => component.Transform.FindBrother(name);

    /// <summary>The layer of the object and of every descendant, inactive ones included.</summary>
    public static void SetLayerIncludeChildren(this SceneObject obj, int layer) => obj.SetLayerRecursively(layer);

    /// <summary>Local position and rotation to zero; local scale to one when <paramref name="isScale"/>.</summary>
    public static void LocalTransInit(this Transform transform, bool isScale)
    {
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        if (isScale) transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Clears <paramref name="result"/> and appends the roots of every loaded scene, scene by scene.</summary>
    public static void GetRootSceneObjectsInAllScene(List<SceneObject> result)
    {
        result.Clear();
        foreach (Scene scene in EnginePlayer.RequireCurrent().Scenes)
            if (scene.IsLoaded) result.AddRange(scene.RootObjects);
    }

    /// <summary>The names from the hierarchy's root down to <paramref name="transform"/>, joined with "/".</summary>
    public static string FullName(this Transform transform) => transform.GetPath();

    public static void SetActiveInverse(this SceneObject obj) => obj.SetActive(!obj.ActiveSelf);

    /// <summary>Clears <paramref name="result"/>; adds the T of each direct child that is active itself, or of every child when <paramref name="includeInactive"/>.</summary>
    public static void GetComponentsInSons<T>(this Transform transform, List<T> result, bool includeInactive) where T : class
    {
        result.Clear();
        foreach (Transform child in transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            if (child.GetComponent<T>() is { } component) result.Add(component);
        }
    }

    public static void GetComponentsInSons<T>(this SceneObject obj, List<T> result, bool includeInactive) where T : class =>
        obj.Transform.GetComponentsInSons(result, includeInactive);

    public static void GetComponentsInSons<T>(this Component component, List<T> result, bool includeInactive) where T : class =>
        component.Transform.GetComponentsInSons(result, includeInactive);

    /// <summary>Clears <paramref name="result"/> and appends every T below each root of the active scene, inactive ones included.</summary>
    public static void FindObjectsOfType<T>(List<T> result) where T : class
    {
        result.Clear();
        foreach (SceneObject root in EnginePlayer.RequireCurrent().ActiveScene.RootObjects)
            root.GetComponentsInChildren(result, includeInactive: true);
    }

    // ---- JSON -------------------------------------------------------------------------------

    /// <summary>The JSON text of a bool, double, int, long or string; none for none. Other values are refused.</summary>
    public static string? ObjectToString(object? obj) => obj switch
    {
        null => null,
        bool or double or int or long or string => JsonSerializer.Serialize(obj, obj.GetType(), s_json),
        _ => throw new NotSupportedException("Only a bool, a double, an int, a long or a string can be written as a single JSON value, not " + obj.GetType().FullName + "."),
    };

    public static string? JsonToString(JsonNode? json) => json?.ToJsonString(s_json);

    /// <summary>The parsed value; none for an empty text or one that does not parse.</summary>
    public static JsonNode? StringToJson(string? value)
    {
        if (string.IsNullOrEmpty(value)) return null;
        try
        {
            return JsonNode.Parse(value);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The object mapped from the text; the default of T for an empty text or one that does not parse or map.</summary>
    public static T? StringToJson<T>(string? value)
    {
        if (string.IsNullOrEmpty(value)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(value, s_json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return default;
        }
    }

    /// <summary>The text of the value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or null.</summary>
    public static string GetValueInSafe(this JsonNode? json, string key, string defaultValue)
    {
        if (json is not JsonObject obj || !obj.TryGetPropertyValue(key, out JsonNode? value) || value is null) return defaultValue;
        return value is JsonValue plain && plain.TryGetValue(out string? text) ? text : value.ToJsonString(s_json);
    }

    // ---- dates, collections, colours --------------------------------------------------------

    public static string ToDefaultDateString(this DateTime dateTime) => dateTime.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public static void Disrupt<T>(this T[] array) => Disrupt((IList<T>)array);

    public static void Disrupt<T>(this List<T> list) => Disrupt((IList<T>)list);

    private static void Disrupt<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = EngineRandom.Range(0, i + 1);
            if (j != i) (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public static void Foreach<T>(this T[] array, LumoFAction<T, int> action)
    {
        for (int i = 0; i < array.Length; i++) action(array[i], i);
    }

    public static void Foreach<T>(this List<T> list, LumoFAction<T, int> action)
    {
        for (int i = 0; i < list.Count; i++) action(list[i], i);
    }

    /// <summary>Each element as a TOutput, none where it is not one; none for none.</summary>
    public static TOutput?[]? ConvertAllAS<TOutput, TInput>(this TInput[]? array) where TOutput : class =>
        array is null ? null : Array.ConvertAll(array, static item => item as TOutput);

    public static List<TOutput?>? ConvertAllAS<TOutput, TInput>(this List<TInput>? list) where TOutput : class =>
        list?.ConvertAll(static item => item as TOutput);

    public static bool Contains(int[] array, int value) => Array.IndexOf(array, value) >= 0;

    public static bool Contains(string[] array, string value) => Array.IndexOf(array, value) >= 0;

    /// <summary>"#" and the four channels as two lower-case hexadecimal digits each.</summary>
    public static string ToHexSystemString(this Color color) =>
        "#" + Channel(color.R) + Channel(color.G) + Channel(color.B) + Channel(color.A);

    private static string Channel(float value) => ((int)Mathf.Clamp(value * 255f, 0f, 255f)).ToString("x2", CultureInfo.InvariantCulture);

    // ---- enumeration remarks ----------------------------------------------------------------

    /// <summary>The remark on the value's field; the value's name when it has none.</summary>
    public static string GetRemark(this Enum value, bool inherit = false) =>
        value.GetEnumAttribute<RemarkAttribute>(inherit)?.Remark ?? value.ToString();

    public static bool IsExistAttribute(this Enum value, Type type, bool inherit = false) => value.GetEnumAttribute(type, inherit) is not null;

    public static bool IsExistAttribute<T>(this Enum value, bool inherit = false) where T : Attribute => value.GetEnumAttribute<T>(inherit) is not null;

    public static Attribute? GetEnumAttribute(this Enum value, Type type, bool inherit = false) =>
        value.GetType().GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static)?.GetCustomAttribute(type, inherit);

    public static T? GetEnumAttribute<T>(this Enum value, bool inherit = false) where T : Attribute => value.GetEnumAttribute(typeof(T), inherit) as T;

    // ---- device -----------------------------------------------------------------------------

    /// <summary>The physical address of the network interface <paramref name="name"/> in upper-case hex; none when absent or the query fails.</summary>
    public static string? GetMacAddress(string name)
    {
        try
        {
            foreach (NetworkInterface network in NetworkInterface.GetAllNetworkInterfaces())
                if (network.Name == name) return network.GetPhysicalAddress().ToString();
            return null;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    // ---- rich text --------------------------------------------------------------------------

    /// <summary>Removes every complete tag; a "&lt;" with no "&gt;" after it stays.</summary>
    internal static string ClearRich(string text)
    {
        var builder = new System.Text.StringBuilder(text);
        int position = 0;
        while (position < builder.Length)
        {
            if (builder[position] == '<')
            {
                int close = IndexOf(builder, '>', position + 1);
                if (close >= 0)
                {
                    builder.Remove(position, close - position + 1);
                    continue;
                }
            }
            position++;
        }
        return builder.ToString();
    }

    private static int IndexOf(System.Text.StringBuilder builder, char value, int start)
    {
        for (int i = start; i < builder.Length; i++)
            if (builder[i] == value) return i;
        return -1;
    }
}
