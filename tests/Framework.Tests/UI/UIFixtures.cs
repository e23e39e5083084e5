/*
 * Supplies the sample screens that the UI tests open by type. Two recording bases override the
 * module's hooks, call the base hook first and then write to the static ScreenLog, while the
 * sealed classes differ mainly in their attribute: template path, root and world domain. Each base
 * constructor registers its object under its concrete type, which is how a test gets from a class
 * to the logic object in use. The log is static, so entries outlast a test until something clears
 * them.
 */
using Lumo.Framework;

namespace Framework.Tests;

/// <summary>What the sample screens heard, as "Class.Hook", and the logic objects of the running UI module.</summary>
internal static class ScreenLog
{
    public static readonly List<string> Heard = new();
    /// <summary>
    /// Written through the indexer, so a newer object of the same class replaces the older one
    /// instead of throwing on the duplicate key.
    /// </summary>
    public static readonly Dictionary<Type, UILogicBase> Logics = new();

    public static void Hear(UILogicBase screen, string hook) => Heard.Add(screen.GetType().Name + "." + hook);
}

public abstract class RecordingResident : UILogicResident
{
    /// <summary>
    /// GetType() gives the concrete class even in a base constructor, so a MenuScreen is stored
    /// under MenuScreen and not under RecordingResident.
    /// </summary>
    protected RecordingResident() => ScreenLog.Logics[GetType()] = this;

    public object[]? LastArgs { get; private set; }
    public int Updates { get; private set; }
    /// <summary>
    /// A snapshot taken inside OnInit, because the entity's active state may change once the hook
    /// has returned.
    /// </summary>
    public bool ActiveAtInit { get; private set; }

    public override void OnInit() { base.OnInit(); ActiveAtInit = UIEntity!.ActiveSelf; ScreenLog.Hear(this, nameof(OnInit)); }
    public override void OnOpen(object[] args) { base.OnOpen(args); LastArgs = args; ScreenLog.Hear(this, nameof(OnOpen)); }
    public override void OnClose() { base.OnClose(); ScreenLog.Hear(this, nameof(OnClose)); }
    public override void OnDestroy() { base.OnDestroy(); ScreenLog.Hear(this, nameof(OnDestroy)); }
    public override void OnPlaceTop() { base.OnPlaceTop(); ScreenLog.Hear(this, nameof(OnPlaceTop)); }
    /// <summary>
    /// Updates are counted and not logged, so stepping frames leaves the hook list unchanged.
    /// </summary>
    public override void OnUpdate() => Updates++;
}

public abstract class RecordingTemporary : UILogicTemporary
{
    protected RecordingTemporary() => ScreenLog.Logics[GetType()] = this;

    public object[]? LastArgs { get; private set; }

    public override void OnInit() { base.OnInit(); ScreenLog.Hear(this, nameof(OnInit)); }
    public override void OnOpen(object[] args) { base.OnOpen(args); LastArgs = args; ScreenLog.Hear(this, nameof(OnOpen)); }
    public override void OnClose() { base.OnClose(); ScreenLog.Hear(this, nameof(OnClose)); }
    public override void OnDestroy() { base.OnDestroy(); ScreenLog.Hear(this, nameof(OnDestroy)); }
}

[UIResource("", "", "LumoTests/UI/Resident", UIType.Overlay, "World")]
public sealed class MenuScreen : RecordingResident;

/// <summary>
/// Uses the same template as MenuScreen, so their entities have equal names and tests tell them
/// apart by logic object.
/// </summary>
[UIResource("", "", "LumoTests/UI/Resident", UIType.Overlay, "World")]
public sealed class ShopScreen : RecordingResident;

/// <summary>
/// This path is used to make the template load fail.
/// </summary>
[UIResource("", "", "LumoTests/UI/Missing", UIType.Overlay, "World")]
public sealed class BrokenScreen : RecordingResident;

[UIResource("", "", "LumoTests/UI/Temporary", UIType.Overlay, "World")]
public sealed class GemPopup : RecordingTemporary;

[UIResource("", "", "LumoTests/UI/Temporary", UIType.Overlay, "World")]
public sealed class ConfirmPopup : RecordingTemporary;

[UIResource("", "", "LumoTests/UI/Resident", UIType.Camera, "World")]
public sealed class CameraHud : RecordingResident;

[UIResource("", "", "LumoTests/UI/Temporary", UIType.Camera, "World")]
public sealed class CameraTip : RecordingTemporary;

[UIResource("", "", "LumoTests/UI/Resident", UIType.World, "Board")]
public sealed class BoardPanel : RecordingResident;

[UIResource("", "", "LumoTests/UI/Temporary", UIType.World, "Board")]
public sealed class BoardTip : RecordingTemporary;

[UIResource("", "", "LumoTests/UI/Temporary", UIType.World, "Board")]
public sealed class BoardNote : RecordingTemporary;

[UIResource("", "", "LumoTests/UI/Resident", UIType.World, "Sign")]
public sealed class SignPanel : RecordingResident;

/// <summary>A screen on a root that does not exist: the module skips it.</summary>
[UIResource("", "", "LumoTests/UI/Resident", (UIType)7, "World")]
public sealed class StrayScreen : RecordingResident;

/// <summary>A screen whose fields are wired from its entity and whose title is bound to its data.</summary>
[UIResource("", "", "LumoTests/UI/Resident", UIType.Overlay, "World")]
public sealed class ProfileScreen : RecordingResident, IDataDriver<ProfileData>
{
    [ObjectPath("Hint")] public Engine.SceneObject? Hint;
    /// <summary>
    /// Shares its path with Hint but asks for a component, so it stays null when the child exists
    /// without a Text.
    /// </summary>
    [ObjectPath("Hint")] public Engine.UI.Text? HintText;
    [ObjectPath("Footer")] public Engine.SceneObject? Footer;
    /// <summary>
    /// The path finds the control, and the binding then ties it to the data member of that name.
    /// </summary>
    [ObjectPath("Title"), DataBinding(nameof(ProfileData.Title))] public Engine.UI.Text? Title;

    public ProfileData? Data { get; set; }
}

public sealed class ProfileData
{
    /// <summary>
    /// The starting text shows which data object a title is bound to: a fresh one reads "Runner"
    /// again.
    /// </summary>
    public BindableString Title = new("Runner");
}
