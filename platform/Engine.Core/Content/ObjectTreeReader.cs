/*
 * Turns JSON definitions into scene object trees in two passes. Build walks each definition
 * recursively, creates objects and components, and queues each component's JSON; Read then drains
 * the queue to fill in stored fields and transform placement. References are resolved by path
 * among the finished roots, which is why no field is filled during the first pass. One reader
 * instance serves one Read call and holds its roots and queue. A failure in either pass destroys
 * the roots and surfaces as a ContentException, except for running out of memory.
 */
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Builds scene objects from their JSON form into a scene that is not loaded yet, so nothing
/// wakes: every object and component first, then every setting, so references inside the file
/// can point anywhere in it. On any error what was built is destroyed again.
/// </summary>
internal sealed class ObjectTreeReader
{
    /// <summary>
    /// Keys that this class handles itself. The component and transform sets travel with each
    /// queued entry to Fill as reserved names, apart from the component's stored fields.
    /// </summary>
    private static readonly IReadOnlySet<string> s_componentKeys = new HashSet<string> { "type", "enabled" };
    private static readonly IReadOnlySet<string> s_transformKeys = new HashSet<string> { "type", "position", "rotation", "scale" };
    private static readonly IReadOnlySet<string> s_objectKeys = new HashSet<string> { "name", "active", "layer", "tag", "transform", "components", "children" };

    /// <summary>How deep objects may nest in one file (a root is at depth 1).</summary>
    public const int MaxDepth = 256;

    private readonly StoredJsonReader _json;
    /// <summary>
    /// Serves three purposes: the result of Read, the starting points for resolving references, and
    /// the list of what to destroy after an error.
    /// </summary>
    private readonly List<SceneObject> _roots = new();
    /// <summary>
    /// Work for the second pass: the component to fill, its JSON, and the object path and field
    /// prefix that error messages need.
    /// </summary>
    private readonly List<(object Target, JsonObject Json, string Path, string Prefix, IReadOnlySet<string> Reserved)> _pending = new();

    private ObjectTreeReader(string file, Func<string, Type, EngineObject?>? loadAsset)
    {
        _json = new StoredJsonReader(file) { LoadAsset = loadAsset, ResolveReference = Resolve };
    }

    /// <summary>Reads the objects of <paramref name="definitions"/> as roots of <paramref name="scene"/>.</summary>
    public static List<SceneObject> Read(string file, IEnumerable<JsonNode?> definitions, Scene scene, Func<string, Type, EngineObject?>? loadAsset)
    {
        var reader = new ObjectTreeReader(file, loadAsset);
        try
        {
            int index = 0;
            foreach (JsonNode? definition in definitions)
            {
                // The object's name is not known yet, so the error is located by its index in the
                // list, such as "[0]".
                JsonObject o = definition as JsonObject ?? throw reader._json.Error($"[{index}]", "", "an object definition must be a JSON object.");
                reader.Build(o, null, scene, $"[{index}]");
                index++;
            }
            // Starts only after the last definition is built, so a field in the first root may
            // refer to an object in the last one.
            foreach (var (target, json, path, prefix, reserved) in reader._pending)
            {
                reader._json.Fill(target, json, path, prefix, reserved);
                // Position, rotation and scale are reserved in Fill and applied here, after the
                // stored fields of a Transform subclass are in place.
                if (target is Transform transform) reader.ReadPlacement(transform, json, path);
            }
            return reader._roots;
        }
        catch (Exception e)
        {
            foreach (SceneObject root in reader._roots) root.DestroyNow();
            // A component's constructor or a field's own checks may throw anything: it is still the file's fault.
            if (e is ContentException or OutOfMemoryException) throw;
            throw reader._json.Error("", "", $"the file could not be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Creates one object with its components and children and queues their settings. The
    /// fallbackPath locates an error in the name itself, before a real path exists; depth is 1 for
    /// a root and grows by one per level.
    /// </summary>
    private SceneObject Build(JsonObject o, SceneObject? parent, Scene scene, string fallbackPath, int depth = 1)
    {
        string name = o["name"] is JsonNode n ? Scalar<string>(n, fallbackPath, "name") : "SceneObject";
        string path = parent is null ? name : parent.Transform.GetPath() + "/" + name;
        // Checked before the object is created, which also bounds the recursion: level 256 is
        // accepted and level 257 fails.
        if (depth > MaxDepth) throw _json.Error(path, "", $"objects nest deeper than {MaxDepth} levels.");
        // An unknown key here only warns and loading goes on. The error object is created just for
        // its formatted message and is not thrown.
        foreach ((string key, _) in o)
            if (!s_objectKeys.Contains(key))
                EngineLog.Warning(_json.Error(path, key, "an object definition has no key of this name; the value is ignored.").Message);
        // A missing or null "active" means true; Scalar runs only when a value is present.
        bool active = o["active"] is not JsonNode a || Scalar<bool>(a, path, "active");
        var obj = new SceneObject(name, scene, active);
        // Under its parent at once, so that a bad setting below still leaves it to be destroyed with the tree.
        if (parent is null) _roots.Add(obj);
        else obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (o["layer"] is JsonNode layer)
        {
            int value = Scalar<int>(layer, path, "layer");
            // The cast folds both bounds into one comparison: -1 becomes 4294967295 and fails the
            // same test as 32.
            if ((uint)value > 31) throw _json.Error(path, "layer", $"{value} is not a layer (0 to 31).");
            obj.Layer = value;
        }
        if (o["tag"] is JsonNode tag) obj.Tag = Scalar<string>(tag, path, "tag");

        if (o["transform"] is JsonNode transformNode)
        {
            JsonObject t = transformNode as JsonObject ?? throw _json.Error(path, "transform", "expected an object.");
            if (t["type"] is JsonNode typeNode)
            {
                Type type = ComponentType(typeNode, path, "transform.type");
                if (!typeof(Transform).IsAssignableFrom(type)) throw _json.Error(path, "transform.type", $"{type.FullName} is not a Transform.");
                // Must come before the queue entry below, which reads obj.Transform and so has to
                // see the transform the object ends up with.
                if (type != typeof(Transform)) obj.AddPreparedComponent(SceneObject.CreateComponent(type));
            }
            // Queued only when the file has a "transform" object; without one, ReadPlacement is
            // not called and the object keeps the placement it was created with.
            _pending.Add((obj.Transform, t, path, "transform.", s_transformKeys));
        }

        if (o["components"] is JsonNode componentsNode)
        {
            JsonArray components = componentsNode as JsonArray ?? throw _json.Error(path, "components", "expected a list.");
            for (int i = 0; i < components.Count; i++)
            {
                string field = $"components[{i}]";
                JsonObject c = components[i] as JsonObject ?? throw _json.Error(path, field, "a component must be a JSON object.");
                Type type = ComponentType(c["type"], path, field + ".type");
                // The transform has its own key and queue entry, so one listed among the
                // components is refused.
                if (typeof(Transform).IsAssignableFrom(type)) throw _json.Error(path, field, "a Transform goes under \"transform\".");
                Component component = SceneObject.CreateComponent(type);
                // Set before the component is attached. The key is applied only to a Behaviour; a
                // missing or null value leaves the state the component was created with.
                if (c["enabled"] is JsonNode enabled && component is Behaviour behaviour) behaviour.Enabled = Scalar<bool>(enabled, path, field + ".enabled");
                obj.AddPreparedComponent(component);
                _pending.Add((component, c, path, field + ".", s_componentKeys));
            }
        }

        if (o["children"] is JsonNode childrenNode)
        {
            JsonArray children = childrenNode as JsonArray ?? throw _json.Error(path, "children", "expected a list.");
            for (int i = 0; i < children.Count; i++)
            {
                JsonObject child = children[i] as JsonObject ?? throw _json.Error(path, $"children[{i}]", "a child must be a JSON object.");
                // Until the child's name is read, errors locate it by parent path and index, such
                // as "Ship/[0]".
                Build(child, obj, scene, $"{path}/[{i}]", depth + 1);
            }
        }
        return obj;
    }

    /// <summary>
    /// Applies the local placement. A missing or null key gives zero position, identity rotation or
    /// scale one, so a "transform" holding only a position also resets the other two.
    /// </summary>
    private void ReadPlacement(Transform transform, JsonObject t, string path)
    {
        var position = t["position"] is JsonNode p ? (System.Numerics.Vector3)_json.Read(p, StoredType.Of(typeof(System.Numerics.Vector3))!, path, "transform.position")! : default;
        var rotation = t["rotation"] is JsonNode r ? (System.Numerics.Quaternion)_json.Read(r, StoredType.Of(typeof(System.Numerics.Quaternion))!, path, "transform.rotation")! : System.Numerics.Quaternion.Identity;
        var scale = t["scale"] is JsonNode s ? (System.Numerics.Vector3)_json.Read(s, StoredType.Of(typeof(System.Numerics.Vector3))!, path, "transform.scale")! : System.Numerics.Vector3.One;
        transform.SetLocalPositionAndRotation(position, rotation);
        transform.LocalScale = scale;
    }

    private Type ComponentType(JsonNode? node, string path, string field)
    {
        if (node is null) throw _json.Error(path, field, "a component needs a \"type\" naming its class.");
        string name = Scalar<string>(node, path, field);
        Type type = TypeNames.Find(name) ?? throw _json.Error(path, field, $"unknown type '{name}'.");
        // Abstract classes are refused along with non-components because an instance has to be
        // created from the type.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw _json.Error(path, field, $"{name} is not a concrete component class.");
        return type;
    }

    /// <summary>
    /// Reads a plain value and turns a mismatch into an error with path and field. A layer given as
    /// "3" in quotes, for example, makes GetValue throw, and the message shows the text that was
    /// found.
    /// </summary>
    private T Scalar<T>(JsonNode node, string path, string field)
    {
        try
        {
            return node.GetValue<T>();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
        {
            throw _json.Error(path, field, $"expected a {typeof(T).Name}, found {Shorten(node.ToJsonString())}.", e);
        }
    }

    /// <summary>
    /// Keeps error messages short: text of up to 60 characters stays whole, and longer text becomes
    /// 57 characters plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length > 60 ? text[..57] + "..." : text;

    /// <summary>"Root/Child" names an object (or the field's component on it); "Root/Child:Full.Type" a component.</summary>
    private EngineObject? Resolve(string reference, Type fieldType)
    {
        // "Ship/Gun:Game.Barrel" splits into the path "Ship/Gun" and the type "Game.Barrel". An
        // unknown object, type or component gives null.
        int colon = reference.LastIndexOf(':');
        string path = colon < 0 ? reference : reference[..colon];
        SceneObject? obj = FindPath(path);
        if (obj is null) return null;
        if (colon >= 0)
        {
            Type? type = TypeNames.Find(reference[(colon + 1)..]);
            return type is null ? null : obj.GetComponent(type);
        }
        // Without a type, the field decides: one that can hold a SceneObject gets the object, a
        // component field gets the matching component on it, and another type gets null.
        if (fieldType.IsAssignableFrom(typeof(SceneObject))) return obj;
        return typeof(Component).IsAssignableFrom(fieldType) ? obj.GetComponent(fieldType) : null;
    }

    private SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in _roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            // When this root has no such child, the search goes on to later roots of the same
            // name; a path without a slash takes the first root that matches.
            if (root.Transform.Find(path[(slash + 1)..]) is Transform found) return found.SceneObject;
        }
        return null;
    }
}
