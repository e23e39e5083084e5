using Dusktag;
using Engine;
using Game.Tests.Match;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Screens;

/// <summary>
/// The shipped game at its menu, with a scripted host answering videos, the system language set,
/// and a UI driver that clicks a screen's objects by their path inside the screen.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private readonly SystemLanguage _language = Application.SystemLanguage;

    public ScreenFixture(SystemLanguage language = SystemLanguage.ChineseSimplified, Action? beforeStart = null)
    {
        Application.SystemLanguage = language;
        Game = new MatchFixture(beforeStart: () =>
        {
            HostActivity.Current = Host;
            beforeStart?.Invoke();
        });
        Driver = new UIDriver(Game.Harness);
        Game.ToMenu();
    }

    public MatchFixture Game { get; }
    public ScriptableHost Host { get; } = new();
    public UIDriver Driver { get; }

    public int VideoCalls => Host.Calls.Count(c => c.Method == "ShowVideo");

    public static T Screen<T>() where T : UILogicBase =>
        Main.m_UI.GetOpenedUI<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not open.");

    /// <summary>The full object path of <paramref name="path"/> inside the open screen <typeparamref name="T"/>.</summary>
    public static string PathIn<T>(string path) where T : UILogicBase => FullPath(Screen<T>().UIEntity!.Transform) + "/" + path;

    public static string FullPath(Transform transform) =>
        transform.Parent is null ? transform.SceneObject.Name : FullPath(transform.Parent) + "/" + transform.SceneObject.Name;

    public void Click<T>(string path) where T : UILogicBase => Driver.Click(PathIn<T>(path));

    public static SceneObject Find<T>(string path) where T : UILogicBase =>
        Screen<T>().UIEntity!.FindChildren(path) ?? throw new InvalidOperationException("No object at " + path);

    public static TC Get<T, TC>(string path) where T : UILogicBase where TC : Component =>
        Find<T>(path).GetComponent<TC>() ?? throw new InvalidOperationException("No " + typeof(TC).Name + " at " + path);

    public static string TextAt<T>(string path) where T : UILogicBase => Get<T, Engine.UI.Text>(path).Value;

    public static bool Shown<T>(string path) where T : UILogicBase => Find<T>(path).ActiveInHierarchy;

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose()
    {
        Game.Dispose();
        Application.SystemLanguage = _language;
    }
}

internal static class ScreenClicks
{
    /// <summary>Clicks the centre of a UI object found by reference rather than by path (pooled entries share a name).</summary>
    public static void ClickObject(this ScreenFixture screens, SceneObject obj)
    {
        Engine.UI.UISystem.UpdateCanvases();
        var rect = (Engine.UI.RectTransform)obj.Transform;
        screens.Driver.ClickAt(Engine.UI.RectTransformUtility.ScreenRect(rect, null).Center);
    }
}
