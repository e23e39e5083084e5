/*
 * Starts at the root objects of the player's scenes and follows stored fields to the assets they
 * refer to. Tree visits an object and its children, Fields reads each component's stored fields,
 * and Found sorts the values, calling back into Fields for nested records. New assets go on a
 * stack, which the final loop empties by searching each one in turn.
 */
using System.Collections;

namespace Engine;

/// <summary>The assets that the settings of the loaded scenes reach, directly or through other assets.</summary>
internal static class AssetReachability
{
    public static HashSet<Asset> Used(EnginePlayer player)
    {
        var used = new HashSet<Asset>();
        var pending = new Stack<Asset>();
        void Found(object? value, StoredType type)
        {
            if (value is null) return;
            switch (type.Kind)
            {
                case StoredKind.Reference:
                    // A scene object counts only when Template.Of gives a template for it. Because
                    // used.Add is false for a known asset, each is pushed once and reference
                    // cycles end.
                    Asset? asset = value as Asset ?? (value is SceneObject obj ? Template.Of(obj) : null);
                    if (asset is not null && used.Add(asset)) pending.Push(asset);
                    break;
                case StoredKind.List or StoredKind.Array:
                    foreach (object? item in (IList)value) Found(item, type.Element!);
                    break;
                case StoredKind.Record or StoredKind.Polymorphic:
                    Fields(value);
                    break;
            }
        }
        void Fields(object target)
        {
            // Uses the runtime type, so a polymorphic value is searched by its actual class.
            foreach (StoredField field in StoredType.FieldsOf(target.GetType()))
                if (!field.Type.IsPlainValue) Found(field.GetValue(target), field.Type);
        }
        void Tree(SceneObject obj)
        {
            foreach (Component component in obj.Components) Fields(component);
            foreach (Transform child in obj.Transform.Children) Tree(child.SceneObject);
        }

        foreach (Scene scene in player.Scenes)
            foreach (SceneObject root in scene.RootObjects) Tree(root);
        while (pending.Count > 0)
        {
            switch (pending.Pop())
            {
                case Template template: Tree(template.Root); break;
                case DataAsset data: Fields(data); break;
                // A sprite's texture is added explicitly, since sprites do not go through Fields.
                case Sprite sprite: if (used.Add(sprite.Texture)) pending.Push(sprite.Texture); break;
                case Material material:
                    foreach (Texture? texture in material.Textures.Values)
                        if (texture is not null && used.Add(texture)) pending.Push(texture);
                    break;
            }
        }
        return used;
    }
}
