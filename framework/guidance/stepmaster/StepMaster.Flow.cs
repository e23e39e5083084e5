using System.Collections;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

// The flow: begin, watch the trigger, execute, wait, move on, end.
public sealed partial class StepMaster
{
    /// <summary>Starts the flow at the first step; without <paramref name="isBeginFirstStep"/> no step begins until a skip leads to one.</summary>
    public void Begin(bool isBeginFirstStep = true)
    {
        if (ContentAsset == null || ContentAsset.Content.Count == 0 || _stepContents.Count == 0)
            throw new LumoFrameworkException(LumoFrameworkModule.StepMaster, "步骤控制者：当前无法开始步骤流程，请重新编译步骤内容 RecompileStepContent！");
        StopFlow();
        _running = true;
        _pause = false;
        BeginEvent?.Invoke();
        if (isBeginFirstStep && _running) BeginCurrentStep();
    }

    public void End()
    {
        StopFlow();
        _running = false;
        _pause = false;
        EndEvent?.Invoke();
    }

    /// <summary>Moves on from the current step: to the step its custom order names, else to the next one, or ends after the last.</summary>
    public void ChangeNextStep()
    {
        if (!_running) return;
        if (MoveToNextIndex()) BeginCurrentStep();
        else End();
    }

    /// <summary>Completes the current StateChange step: the next refresh executes it.</summary>
    public void CompleteCurrentStep()
    {
        if (!_running || _executing || _pause || _currentContent is null) return;
        if (_currentContent.Trigger == StepTrigger.StateChange && _currentTarget != null) _currentTarget.State = StepTargetState.Done;
    }

    public void ShowPrompt(string content) => ShowPromptEvent?.Invoke(content);

    /// <summary>After <paramref name="originalStepID"/> the flow goes on with <paramref name="targetStepID"/>; an existing mapping stays.</summary>
    public void AddCustomOrder(string originalStepID, string targetStepID)
    {
        if (originalStepID is not null && targetStepID is not null) _customOrder.TryAdd(originalStepID, targetStepID);
    }

    public void RemoveCustomOrder(string originalStepID)
    {
        if (originalStepID is not null) _customOrder.Remove(originalStepID);
    }

    public void ClearCustomOrder() => _customOrder.Clear();

    public override void OnRefresh()
    {
        base.OnRefresh();
        if (!_running || _pause || _currentContent is null || _executing) return;
        if (_currentHelper is { IsEnableUpdate: true }) _currentHelper.OnUpdate();
        // The helper may have moved the flow on from its update.
        if (!_running || _pause || _currentContent is null || _executing) return;

        MouseRayTargetBase? clicked = null;
        if (Main.m_Input.GetButtonDown(InputButtonType.MouseLeft) && Main.m_Controller.RayTarget is { } rayTarget && rayTarget) clicked = rayTarget;
        SceneObject? targetObject = _currentTarget != null ? _currentTarget.SceneObject : null;
        bool onTarget = clicked is not null && targetObject is not null && ReferenceEquals(clicked.SceneObject, targetObject);
        // A step that executes by itself waits for no click, so no click of it is a wrong one.
        if (clicked is not null && !onTarget && clicked.IsStepTarget && _currentContent.Trigger != StepTrigger.AutoExecute) ClickWrongTarget(clicked.SceneObject);

        bool execute = _currentContent.Trigger switch
        {
            StepTrigger.MouseClick => onTarget,
            StepTrigger.ButtonClick => _isButtonClick,
            StepTrigger.StateChange => _currentTarget != null && _currentTarget.State == StepTargetState.Done,
            StepTrigger.AutoExecute => true,
            _ => false,
        };
        if (!execute || !_running || _executing) return;
        float wait = TakeWait();
        ExecuteCurrentStep();
        if (_running) StartWaitTask(wait, _changeNextStep!);
    }

    private void ClickWrongTarget(SceneObject clicked)
    {
        if (_currentHelper is not null && _currentHelper.AuxiliaryTarget.Contains(clicked)) return;
        ClickWrongTargetEvent?.Invoke(_currentContent!);
    }

    private float TakeWait() => _currentContent!.Instant ? 0f : _currentHelper?.ElapseTime ?? _currentContent.ElapseTime;

    private void ExecuteCurrentStep()
    {
        StepContent step = _currentContent!;
        _executing = true;
        step.Execute();
        ExecuteStepEvent?.Invoke(step, IsEnabled(step));
        RemoveButtonListener();
        TerminateHelper();
    }

    /// <summary>
    /// Begins the step at the current index. Disabled steps are passed over here in a loop, not
    /// by recursion, so a long run of them cannot overflow the stack; a custom order that leads
    /// round through disabled steps only ends the flow.
    /// </summary>
    private void BeginCurrentStep()
    {
        for (int passed = 0; ; passed++)
        {
            if (passed > _stepContents.Count)
            {
                Log.Error("步骤控制者：自定义步骤顺序在已禁用的步骤之间形成了循环，步骤流程已结束！");
                End();
                return;
            }
            StepContent step = EnterCurrentStep();
            if (IsEnabled(step))
            {
                CreateHelper(step, StepHelperTask.Execute);
                BeginStepEvent?.Invoke(step, true);
                return;
            }
            CreateHelper(step, StepHelperTask.SkipImmediate);
            BeginStepEvent?.Invoke(step, false);
            if (!IsCurrent(step)) return;
            SkipCurrentImmediately();
            if (!IsCurrent(step)) return;
            if (!MoveToNextIndex())
            {
                End();
                return;
            }
        }
    }

    // Whether the flow is still on this step: a handler may have ended or moved it.
    private bool IsCurrent(StepContent step) => _running && ReferenceEquals(_currentContent, step);

    private StepContent EnterCurrentStep()
    {
        _executing = false;
        StopDelayedBranches();
        RemoveButtonListener();
        TerminateHelper();
        StepContent step = _stepContents[_currentStepIndex];
        _currentContent = step;
        _currentTarget = StepTargetOf(step);
        CurrentTask = StepHelperTask.Execute;
        switch (step.Trigger)
        {
            case StepTrigger.StateChange:
                if (_currentTarget != null) _currentTarget.State = StepTargetState.Normal;
                break;
            case StepTrigger.ButtonClick:
                _isButtonClick = false;
                _currentButton = _currentTarget != null ? _currentTarget.GetComponent<Button>() : null;
                if (_currentButton is not null) _currentButton.OnClick.AddListener(_buttonListener!);
                else LogMissingButton(step);
                break;
        }
        return step;
    }

    private bool MoveToNextIndex()
    {
        if (_currentContent is not null && _customOrder.TryGetValue(_currentContent.GUID, out string? next))
        {
            if (_stepContentIndexs.TryGetValue(next, out int index))
            {
                _currentStepIndex = index;
                return true;
            }
            Log.Warning("步骤控制者：自定义步骤顺序指向的步骤 " + next + " 不存在，流程按原顺序继续！");
        }
        if (_currentStepIndex >= _stepContents.Count - 1) return false;
        _currentStepIndex++;
        return true;
    }

    private void CreateHelper(StepContent step, StepHelperTask task)
    {
        _currentHelper = null;
        if (string.IsNullOrEmpty(step.Helper) || step.Helper == NoneTypeName) return;
        Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies(step.Helper);
        if (type is null)
        {
            Log.Error(Format("步骤控制器：步骤 {0}.{1} 的助手 {2} 丢失！", _currentStepIndex + 1, step.Name, step.Helper));
            return;
        }
        if (!typeof(StepHelper).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error(Format("步骤控制器：步骤 {0}.{1} 的助手 {2} 不是可创建的 StepHelper 子类（须派生自 StepHelper 并有无参构造函数）！", _currentStepIndex + 1, step.Name, step.Helper));
            return;
        }
        var helper = (StepHelper)Activator.CreateInstance(type)!;
        foreach (StepParameter parameter in step.Parameters)
        {
            if (parameter.Type == StepParameter.ParameterType.SceneObject && GetTarget(parameter.SceneObjectGUID) is { } target)
                parameter.SceneObjectValue = target.SceneObject;
            helper.Parameters.Add(parameter);
        }
        helper.Content = step;
        helper.Target = StepTargetOf(step);
        helper.Task = task;
        _currentHelper = helper;
        helper.OnInit();
    }

    private void TerminateHelper()
    {
        StepHelper? helper = _currentHelper;
        _currentHelper = null;
        helper?.OnTermination();
    }

    private static StepTarget? StepTargetOf(StepContent step) => step.Target != null ? step.Target.GetComponent<StepTarget>() : null;

    private void LogMissingButton(StepContent step) =>
        Log.Error(Format("步骤控制器：【步骤：{0}】【{1}】的目标丢失Button组件！", _currentStepIndex + 1, step.Name));

    private void RemoveButtonListener()
    {
        if (_currentButton is not null) _currentButton.OnClick.RemoveListener(_buttonListener!);
        _currentButton = null;
    }

    private void StartWaitTask(float seconds, LumoFAction action)
    {
        _waitTask?.Stop();
        _waitTask = Main.Current.StartTask(WaitThen(seconds, action));
    }

    // The wait's time runs on while paused; the step after it begins only once the pause is over.
    private IEnumerator WaitThen(float seconds, LumoFAction action)
    {
        yield return YieldInstructioner.GetWaitForSeconds(seconds);
        yield return _pauseWait;
        _waitTask = null;
        action();
    }

    private void StopDelayedBranches() => _currentContent?.CancelDelayedBranches();

    /// <summary>Stops what the flow has running (wait, skip, delayed branches, button listener, helper) and clears the current step.</summary>
    private void StopFlow()
    {
        TerminateHelper();
        StopDelayedBranches();
        RemoveButtonListener();
        _waitTask?.Stop();
        _waitTask = null;
        _skipTask?.Stop();
        _skipTask = null;
        _currentStepIndex = 0;
        _currentContent = null;
        _currentTarget = null;
        _executing = false;
        _skipTargetIndex = 0;
    }
}
