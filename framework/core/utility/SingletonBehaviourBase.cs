using Engine;

namespace Lumo.Framework;

/// <summary>A scene singleton: the one woken component of class T publishes itself until it is destroyed.</summary>
public abstract class SingletonBehaviourBase<T> : LumoBehaviour where T : SingletonBehaviourBase<T>
{
    private static readonly RunLocal<T?> s_current = new();

    public static T? Current => s_current.Value;

    protected override void Awake()
    {
        base.Awake();
        if (s_current.Value is not null)
            throw new LumoFrameworkException(LumoFrameworkModule.Utility, "单例类 " + typeof(T).FullName + " 发现两个或以上实例，这是不被允许的！");
        s_current.Value = GetComponent<T>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
    }
}
