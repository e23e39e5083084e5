using System.Numerics;
using Engine;

namespace Lumo.Framework;

public static partial class GlobalTools
{
    /// <summary>
    /// A sprite over the whole image in the file at <paramref name="path"/>, pivot at its corner;
    /// none when there is no file or it is no image. The sprite keeps the texture.
    /// </summary>
    public static Sprite? LoadSprite(string path)
    {
        if (!File.Exists(path)) return null;
        Texture texture;
        try
        {
            texture = Texture.Decode(File.ReadAllBytes(path), path);
        }
        catch (InvalidDataException e)
        {
            Log.Error("加载图片失败：" + e.Message);
            return null;
        }
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), Vector2.Zero);
    }
}
