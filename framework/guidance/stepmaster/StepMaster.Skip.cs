using System.Collections;
using Engine;
using Engine.UI;

namespace Lumo.Framework;

// Skipping (with the steps' timing or at once), stopping a skip, and restoring earlier steps.
public sealed partial class StepMaster
{
    /// <summary>Skips the current step with its operations' timing, then moves on; false when refused.</summary>
    public bool SkipCurrentStep()
    {
        if (!CanSkip() || _currentContent is null) return false;
        _skipTask = Main.Current.StartTask(SkipCurrentStepTask());
        return true;
    }

    /// <summary>Skips, with their timing, every step from the current one up to the step <paramref name="stepID"/>, then begins that step; false when refused.</summary>
    public bool SkipStep(string stepID)
    {
        if (!CanSkip() || !IsIndexAhead(stepID, out int index)) return false;
        _skipTask = Main.Current.StartTask(SkipStepTask(index));
        return true;
    }

    /// <summary>Skips the current step at once (its operations' final states) and moves on within the call; false when refused.</summary>
    public bool SkipCurrentStepImmediate()
    {
        if (!CanSkip() || _currentContent is null) return false;
        StepContent step = _currentContent;
        SkipCurrentImmediately();
        if (IsCurrent(step)) ChangeNextStep();
        return true;
    }

    /// <summary>Skips at once every step from the current one up to the step <paramref name="stepID"/>, then begins that step; false when refused.</summary>
    public bool SkipStepImmediate(string stepID)
    {
        if (!CanSkip() || !IsIndexAhead(stepID, out int index)) return false;
        _executing = true;
        _skipTargetIndex = index;
        CurrentTask = StepHelperTask.SkipImmediate;
        while (_currentStepIndex < _skipTargetIndex)
        {
            StepContent step = MakeCurrent(_currentStepIndex);
            SkipCurrentImmediately();
            if (!IsCurrent(step)) return true;
            _currentStepIndex++;
        }
        BeginCurrentStep();
        return true;
    }

    /// <summary>Ends a running skip after the step it is on; the step after that one is begun.</summary>
    public void StopSkip() => _skipTargetIndex = _currentStepIndex;

    /// <summary>
    /// Restores from the current step back to the step <paramref name="stepID"/> (each step's helper
    /// hears <see cref="StepHelper.OnRestore"/>) and begins that step; false when refused.
    /// </summary>
    public bool RestoreStep(string stepID)
    {
        int index = StepIndex(stepID);
        if (!_running || _executing || _pause || index < 0 || index >= _currentStepIndex) return false;
        CurrentTask = StepHelperTask.Restore;
        StopDelayedBranches();
        RemoveButtonListener();
        for (int i = _currentStepIndex; i >= index; i--)
        {
            StepContent step = MakeCurrent(i);
            if (_currentHelper is null) CreateHelper(step, StepHelperTask.Restore);
            RestoreStepEvent?.Invoke(step, IsEnabled(step));
            if (!IsCurrent(step)) return true;
            if (_currentHelper is { } helper)
            {
                helper.Task = StepHelperTask.Restore;
                helper.OnRestore();
                TerminateHelper();
            }
        }
        _currentStepIndex = index;
        BeginCurrentStep();
        return true;
    }

    private bool CanSkip() => _running && !_executing && !_pause && (_currentHelper is null || _currentHelper.IsAllowSkip);

    private bool IsIndexAhead(string stepID, out int index)
    {
        index = StepIndex(stepID);
        return index >= 0 && index >= _currentStepIndex && index < _stepContents.Count;
    }

    private StepContent MakeCurrent(int index)
    {
        _currentStepIndex = index;
        StepContent step = _stepContents[index];
        _currentContent = step;
        _currentTarget = StepTargetOf(step);
        return step;
    }

    private IEnumerator SkipCurrentStepTask()
    {
        StepContent step = _currentContent!;
        _executing = true;
        CurrentTask = StepHelperTask.Skip;
        if (!SkipOperations(step)) yield break;
        float wait = TakeWait();
        if (_currentHelper is not null)
        {
            float lifeTime = SkipHelper();
            if (lifeTime > 0f) yield return YieldInstructioner.GetWaitForSeconds(lifeTime);
            TerminateHelper();
        }
        _skipTask = null;
        StartWaitTask(wait, _changeNextStep!);
    }

    private IEnumerator SkipStepTask(int index)
    {
        _executing = true;
        CurrentTask = StepHelperTask.Skip;
        _skipTargetIndex = index;
        while (_currentStepIndex < _skipTargetIndex)
        {
            StepContent step = MakeCurrent(_currentStepIndex);
            if (!SkipOperations(step)) yield break;
            float wait = TakeWait();
            if (_currentHelper is not null)
            {
                float lifeTime = SkipHelper();
                if (lifeTime > 0f) yield return YieldInstructioner.GetWaitForSeconds(lifeTime);
                TerminateHelper();
            }
            yield return YieldInstructioner.GetWaitForSeconds(wait);
            // The skipped step is over: what its graph still has waiting goes with it.
            step.CancelDelayedBranches();
            _currentStepIndex++;
        }
        SkipStepDoneEvent?.Invoke();
        if (!_running) yield break;
        _skipTask = null;
        StartWaitTask(0f, _beginCurrentStep!);
    }

    /// <summary>The button, the helper and the step's skipped graph with its event; false when that made another step current.</summary>
    private bool SkipOperations(StepContent step)
    {
        if (step.Trigger == StepTrigger.ButtonClick) PressStepButton(step);
        if (_currentHelper is null) CreateHelper(step, StepHelperTask.Skip);
        step.Skip();
        SkipStepEvent?.Invoke(step, IsEnabled(step));
        return IsCurrent(step);
    }

    /// <summary>Tells the current helper it is skipped; its answer is how long it wants before it ends.</summary>
    private float SkipHelper()
    {
        StepHelper helper = _currentHelper!;
        helper.Task = StepHelperTask.Skip;
        helper.OnSkip();
        return helper.SkipLifeTime;
    }

    /// <summary>Steps 2 to 5 of an immediate skip of the current step: button, helper, final states, event, helper's end.</summary>
    private void SkipCurrentImmediately()
    {
        StepContent step = _currentContent!;
        _executing = true;
        CurrentTask = StepHelperTask.SkipImmediate;
        if (step.Trigger == StepTrigger.ButtonClick) PressStepButton(step);
        if (_currentHelper is null) CreateHelper(step, StepHelperTask.SkipImmediate);
        step.SkipImmediate();
        SkipStepImmediateEvent?.Invoke(step, IsEnabled(step));
        if (!IsCurrent(step)) return;
        if (_currentHelper is { } helper)
        {
            helper.Task = StepHelperTask.SkipImmediate;
            helper.OnSkipImmediate();
            TerminateHelper();
        }
    }

    /// <summary>
    /// A skipped ButtonClick step clicks its button, so what the application hung on it happens:
    /// the listener the step master added hears it too and is then removed.
    /// </summary>
    private void PressStepButton(StepContent step)
    {
        if (_currentButton is not null)
        {
            Button button = _currentButton;
            button.OnClick.Invoke();
            RemoveButtonListener();
            return;
        }
        if (_currentTarget != null && _currentTarget.GetComponent<Button>() is { } targetButton) targetButton.OnClick.Invoke();
        else LogMissingButton(step);
    }
}
