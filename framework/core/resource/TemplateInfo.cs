namespace Lumo.Framework;

/// <summary>An object template; it is cloned for the caller, never handed out itself.</summary>
public sealed class TemplateInfo : ResourceInfoBase
{
    public TemplateInfo(string assetBundleName, string assetPath, string resourcePath)
        : base(assetBundleName, assetPath, resourcePath)
    {
    }

    public TemplateInfo(UIResourceAttribute att)
        : base(att.AssetBundleName, att.AssetPath, att.ResourcePath)
    {
    }

    public TemplateInfo(EntityResourceAttribute att)
        : base(att.AssetBundleName, att.AssetPath, att.ResourcePath)
    {
    }
}
