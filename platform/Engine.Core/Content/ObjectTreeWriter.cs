/*
 * Saves scene object trees as a JSON list. Write first registers the path of each object in the
 * trees, then writes them recursively, because a field may refer to an object that comes later.
 * While fields are written, the JSON writer asks PathOf for the text of a reference. PathOf must
 * only produce text that ObjectTreeReader resolves back to the same target, so changes to the path
 * form or key names have to be made in both classes.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Writes scene objects in the form <see cref="ObjectTreeReader"/> reads.</summary>
internal sealed class ObjectTreeWriter
{
    private readonly Dictionary<SceneObject, string> _paths = new();
    /// <summary>
    /// The reverse of _paths, with null marking a path that more than one object has. The key stays
    /// in place, so a third object with that path also fails TryAdd and the mark remains.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _byPath = new(StringComparer.Ordinal);
    private readonly StoredJsonWriter _json;

    private ObjectTreeWriter(string file)
    {
        _json = new StoredJsonWriter(file) { ReferencePath = PathOf };
    }

    public static JsonArray Write(string file, IEnumerable<SceneObject> roots)
    {
        var writer = new ObjectTreeWriter(file);
        // The roots are walked twice, so the sequence is captured once to give both passes the
        // same objects.
        SceneObject[] list = roots.ToArray();
        foreach (SceneObject root in list) writer.Register(root, root.Name);
        var array = new JsonArray();
        foreach (SceneObject root in list) array.Add(writer.WriteObject(root, 1));
        return array;
    }

    private void Register(SceneObject obj, string path)
    {
        _paths[obj] = path;
        // A path that two objects share cannot be referred to; PathOf refuses it.
        if (!_byPath.TryAdd(path, obj)) _byPath[path] = null!;
        foreach (Transform child in obj.Transform.Children) Register(child.SceneObject, path + "/" + child.Name);
    }

    private JsonObject WriteObject(SceneObject obj, int depth)
    {
        string path = _paths[obj];
        // Uses the reader's own limit, so a tree too deep to load fails on saving instead.
        if (depth > ObjectTreeReader.MaxDepth) throw new ContentException(_json.File, path, "", $"objects nest deeper than {ObjectTreeReader.MaxDepth} levels, which no file can hold.");
        var o = new JsonObject
        {
            ["name"] = obj.Name,
            ["active"] = obj.ActiveSelf,
            ["layer"] = obj.Layer,
            ["tag"] = obj.Tag,
        };
        Transform transform = obj.Transform;
        var t = new JsonObject();
        // Written only for a subclass; the reader keeps the plain Transform when the key is
        // missing.
        if (transform.GetType() != typeof(Transform)) t["type"] = TypeNames.NameOf(transform.GetType());
        Vector3 p = transform.LocalPosition, s = transform.LocalScale;
        Quaternion r = transform.LocalRotation;
        t["position"] = StoredJsonWriter.Floats(p.X, p.Y, p.Z);
        t["rotation"] = StoredJsonWriter.Floats(r.X, r.Y, r.Z, r.W);
        t["scale"] = StoredJsonWriter.Floats(s.X, s.Y, s.Z);
        _json.WriteFields(transform, t, path, "transform.");
        o["transform"] = t;

        var components = new JsonArray();
        ListView<Component> all = obj.Components;
        // Starts at 1 because the transform holds index 0 and has been written under "transform".
        for (int i = 1; i < all.Count; i++)
        {
            Component component = all[i];
            var c = new JsonObject { ["type"] = TypeNames.NameOf(component.GetType()) };
            if (component is Behaviour { Enabled: false }) c["enabled"] = false;
            // The count before Add is the index this entry will get in the file, so the component
            // at index 1 is reported as "components[0]".
            _json.WriteFields(component, c, path, $"components[{components.Count}].");
            components.Add(c);
        }
        o["components"] = components;

        var children = new JsonArray();
        foreach (Transform child in transform.Children) children.Add(WriteObject(child.SceneObject, depth + 1));
        o["children"] = children;
        return o;
    }

    private string? PathOf(EngineObject target, Type fieldType)
    {
        SceneObject? obj = target switch
        {
            SceneObject o => o,
            Component c => c.OwnerOrNull,
            _ => null,
        };
        // Null means the target has no path in this file: it is not a scene object or component,
        // has no owner, or lies outside the trees being written.
        if (obj is null || !_paths.TryGetValue(obj, out string? path)) return null;
        if (!ReferenceEquals(_byPath[path], obj))
            throw new ContentException(_json.File, path, "", "several objects share this path, so a reference to one of them cannot be written; give them distinct names.");
        if (target is SceneObject) return path;
        // The bare path is enough when the reader's lookup by field type would find this same
        // component; otherwise the type is added.
        if (typeof(Component).IsAssignableFrom(fieldType) && ReferenceEquals(obj.GetComponent(fieldType), target)) return path;
        // The typed form finds the first match on the object, so a second component of the same
        // type has no text that leads back to it.
        if (!ReferenceEquals(obj.GetComponent(target.GetType()), target))
            throw new ContentException(_json.File, path, "", $"a reference to the second {target.GetType().Name} of one object cannot be written.");
        return path + ":" + TypeNames.NameOf(target.GetType());
    }
}
