using Engine;

namespace Dusktag;

/// <summary>The preview stage of the menus. The preview stage work fills it in.</summary>
public class UIRoleShowController : Behaviour
{
    private static readonly RunLocal<UIRoleShowController?> s_instance = new();

    /// <summary>The preview body's skin controller.</summary>
    public SkinController? PeopleSkin;

    /// <summary>The stage that woke last, while it lives.</summary>
    public static UIRoleShowController? Instance => s_instance.Value is { IsAlive: true } stage ? stage : null;

    protected override void Awake() => s_instance.Value = this;
}
