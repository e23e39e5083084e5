namespace Lumo.Framework;

/// <summary>Where an entity class's template lives, and whether destroyed entities keep their object for reuse.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class EntityResourceAttribute(string assetBundleName, string assetPath, string resourcePath, bool useObjectPool) : Attribute
{
    public string AssetBundleName { get; } = assetBundleName;
    public string AssetPath { get; } = assetPath;
    public string ResourcePath { get; } = resourcePath;
    public bool IsUseObjectPool { get; } = useObjectPool;
}
