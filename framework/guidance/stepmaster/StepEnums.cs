namespace Lumo.Framework;

/// <summary>What completes a step.</summary>
public enum StepTrigger
{
    /// <summary>A click on the step's target through the camera's mouse ray.</summary>
    MouseClick = 0,
    /// <summary>A click on the target's UI button.</summary>
    ButtonClick = 1,
    /// <summary>The target's state becoming Done.</summary>
    StateChange = 2,
    /// <summary>Nothing: the step executes as soon as it begins.</summary>
    AutoExecute = 3,
}

public enum StepTargetState
{
    Normal = 0,
    Done = 1,
}

/// <summary>The phase of a step a helper is created for or working in.</summary>
public enum StepHelperTask
{
    Execute = 0,
    Skip = 1,
    SkipImmediate = 2,
    Restore = 3,
}

/// <summary>The kinds of operation of a step's graph; each value's remark is its display name.</summary>
public enum StepOperationType
{
    [Remark("移动")] Move = 0,
    [Remark("旋转")] Rotate = 1,
    [Remark("缩放")] Scale = 2,
    [Remark("颜色")] Color = 3,
    [Remark("延时")] Delay = 4,
    [Remark("激活")] Active = 5,
    [Remark("行为")] Action = 6,
    [Remark("行为（带参数）")] ActionArgs = 7,
    [Remark("状态机")] FSM = 8,
    [Remark("网格文本")] WorldText = 9,
    [Remark("提示")] Prompt = 10,
    [Remark("摄像机跟随")] CameraFollow = 11,
    [Remark("激活组件")] ActiveComponent = 12,
    [Remark("变换")] Transform = 13,
    [Remark("改变父级")] ChangeParent = 14,
    [Remark("播放时间线")] PlayTimeline = 15,
}
