namespace Lumo.Framework;

/// <summary>Where a screen's entity template lives and which root (and world domain) the screen lives on.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class UIResourceAttribute(string assetBundleName, string assetPath, string resourcePath, UIType entityType = UIType.Overlay, string worldUIDomainName = "World") : Attribute
{
    public string AssetBundleName { get; } = assetBundleName;
    public string AssetPath { get; } = assetPath;
    public string ResourcePath { get; } = resourcePath;
    public UIType EntityType { get; } = entityType;
    public string WorldUIDomainName { get; } = worldUIDomainName;
}
