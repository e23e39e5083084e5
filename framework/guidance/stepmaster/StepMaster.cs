using System.Globalization;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// The step master: plays a guided step sequence from its content asset. It finds the scene's
/// step targets, begins each step in turn, watches its trigger, plays its operations, waits its
/// time and moves on; the application may skip, restore, guide and reorder steps.
/// </summary>
[InternalModule(LumoFrameworkModule.StepMaster)]
public sealed partial class StepMaster : InternalModuleBase<IStepMasterHelper>
{
    public StepContentAsset? ContentAsset;
    public MouseRay.HighlightingType GuideHighlighting = MouseRay.HighlightingType.Flash;
    public Color NormalColor = Color.Cyan;
    public Color FlashColor1 = Color.Red;
    public Color FlashColor2 = Color.White;
    public float OutlineIntensity = 1f;

    public event LumoFAction<StepContent, bool>? BeginStepEvent;
    public event LumoFAction<StepContent, bool>? ExecuteStepEvent;
    public event LumoFAction<StepContent, bool>? SkipStepEvent;
    public event LumoFAction<StepContent, bool>? SkipStepImmediateEvent;
    public event LumoFAction<StepContent, bool>? RestoreStepEvent;
    public event LumoFAction<string>? ShowPromptEvent;
    public event LumoFAction? BeginEvent;
    public event LumoFAction? SkipStepDoneEvent;
    public event LumoFAction? EndEvent;
    public event LumoFAction<StepContent>? ClickWrongTargetEvent;

    private readonly Dictionary<string, StepTarget> _targets = new();
    private readonly List<StepContent> _stepContents = new();
    private readonly Dictionary<string, StepContent> _stepContentIDs = new();
    private readonly Dictionary<string, int> _stepContentIndexs = new();
    private readonly Dictionary<string, string> _customOrder = new();
    private readonly List<SceneObject> _roots = new();
    private readonly List<StepTarget> _sceneTargets = new();

    private int _currentStepIndex = -1;
    private StepContent? _currentContent;
    private StepTarget? _currentTarget;
    private StepHelper? _currentHelper;
    private Engine.UI.Button? _currentButton;
    private int _skipTargetIndex;
    private bool _running;
    private bool _pause;
    private bool _executing;
    private bool _isButtonClick;
    private FrameTask? _waitTask;
    private FrameTask? _skipTask;
    private WaitUntil? _pauseWait;
    private LumoFAction? _changeNextStep;
    private LumoFAction? _beginCurrentStep;
    private Action? _buttonListener;

    public bool IsRunning => _running;

    /// <summary>While set, triggers are not watched and the wait after a step does not end; setting it stops a running skip.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            _pause = value;
            if (value) StopSkip();
        }
    }

    public int CurrentStepIndex => _currentStepIndex;
    public StepContent? CurrentStepContent => _currentContent;
    public StepHelper? CurrentStepHelper => _currentHelper;
    public StepHelperTask CurrentTask { get; private set; }

    /// <summary>The playable list, in the asset's order.</summary>
    public List<StepContent> AllStep => _stepContents;

    public int StepCount => _stepContents.Count;

    // A GUID of none is unknown to every lookup below, as is one that was never compiled.
    public bool StepIsEnable(string stepID) => GetStepContent(stepID) is { } step && IsEnabled(step);

    public int StepIndex(string stepID) => stepID is not null && _stepContentIndexs.TryGetValue(stepID, out int index) ? index : -1;

    public StepTarget? GetTarget(string id) => id is not null && _targets.TryGetValue(id, out StepTarget? target) && target ? target : null;

    public StepContent? GetStepContent(string id) => id is null ? null : _stepContentIDs.GetValueOrDefault(id);

    public override void OnInitialization()
    {
        base.OnInitialization();
        _pauseWait = new WaitUntil(() => !_pause);
        _changeNextStep = ChangeNextStep;
        _beginCurrentStep = BeginCurrentStep;
        _buttonListener = () => _isButtonClick = true;
    }

    public override void OnPause()
    {
        base.OnPause();
        _pause = true;
        StopSkip();
    }

    public override void OnResume()
    {
        base.OnResume();
        _pause = false;
    }

    public override void OnTermination()
    {
        base.OnTermination();
        _targets.Clear();
        _stepContents.Clear();
        _stepContentIDs.Clear();
        _stepContentIndexs.Clear();
        _customOrder.Clear();
    }

    /// <summary>
    /// Finds the scene's step targets, resolves every step's and operation's target and makes the
    /// playable list; the steps in <paramref name="disableStepIDs"/> are disabled for this run.
    /// The flow returns to compiled. A step whose edges are broken refuses the whole content.
    /// </summary>
    public void RecompileStepContent(HashSet<string>? disableStepIDs = null)
    {
        if (ContentAsset == null)
            throw new LumoFrameworkException(LumoFrameworkModule.StepMaster, "步骤控制者：重新编译步骤失败，步骤控制者丢失了步骤资源 StepContentAsset！");
        List<StepContent> steps = ContentAsset.Content;
        for (int i = 0; i < steps.Count; i++)
            if (steps[i].FindGraphFault(i) is { } fault) throw new LumoFrameworkException(LumoFrameworkModule.StepMaster, fault);

        StopFlow();
        CollectTargets();

        _stepContentIDs.Clear();
        foreach (StepContent step in steps)
        {
            if (_stepContentIDs.TryGetValue(step.GUID, out StepContent? kept))
                Log.Error(Format("步骤控制者：发现相同GUID的步骤！GUID：{0}\r\n步骤：{1} 和 {2}", step.GUID, kept.Name, step.Name));
            else
                _stepContentIDs.Add(step.GUID, step);
        }

        _stepContents.Clear();
        _stepContentIndexs.Clear();
        for (int i = 0; i < steps.Count; i++)
        {
            StepContent step = steps[i];
            step.Target = SceneObjectOf(step.TargetGUID);
            if (step.Target is null)
                Log.Error(Format("步骤控制者：【步骤：{0}】【{1}】目标没有找到，目标路径：{2}", i, step.Name, step.TargetPath));
            foreach (StepOperation operation in step.Operations)
            {
                operation.Target = SceneObjectOf(operation.TargetGUID);
                if (operation.Target is null)
                    Log.Error(Format("步骤控制者：【步骤：{0}】【操作：{1}】目标没有找到，目标路径：{2}", i, operation.Name, operation.TargetPath));
            }
            step.IsEnableRunTime = disableStepIDs is null || !disableStepIDs.Contains(step.GUID);
            _stepContentIndexs.TryAdd(step.GUID, _stepContents.Count);
            _stepContents.Add(step);
        }

        _currentStepIndex = 0;
        _running = false;
        _pause = false;
        _customOrder.Clear();
    }

    private void CollectTargets()
    {
        _targets.Clear();
        GlobalTools.GetRootSceneObjectsInAllScene(_roots);
        foreach (SceneObject root in _roots)
        {
            _sceneTargets.Clear();
            root.GetComponentsInChildren(_sceneTargets, includeInactive: true);
            foreach (StepTarget target in _sceneTargets)
            {
                if (_targets.TryGetValue(target.GUID, out StepTarget? kept))
                    Log.Warning(Format("步骤控制者：发现相同GUID的目标！GUID：{0}\r\n目标物体：{1} 和 {2}", target.GUID, kept.Transform.FullName(), target.Transform.FullName()));
                else
                    _targets.Add(target.GUID, target);
            }
        }
        _sceneTargets.Clear();
        _roots.Clear();
    }

    private SceneObject? SceneObjectOf(string guid) => GetTarget(guid) is { } target ? target.SceneObject : null;

    private static bool IsEnabled(StepContent step) => step.IsEnable && step.IsEnableRunTime;

    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
