using System.Globalization;
using System.Numerics;
using Engine;

namespace Lumo.Framework;

/// <summary>
/// Hooks into one phase of one step: the step names the class, the step master creates it with
/// the step's parameters when the step begins (or when a skip or restore needs one) and
/// terminates it when the phase ends.
/// </summary>
public abstract class StepHelper
{
    public StepContent Content { get; internal set; } = null!;

    /// <summary>The step's target marker, none when the target was not found.</summary>
    public StepTarget? Target { get; internal set; }

    public StepHelperTask Task { get; internal set; }

    /// <summary>The step's parameters (the same objects).</summary>
    public List<StepParameter> Parameters { get; } = new();

    /// <summary>Objects that may be clicked without counting as a wrong target.</summary>
    public HashSet<SceneObject> AuxiliaryTarget { get; } = new();

    /// <summary>Whether <see cref="OnUpdate"/> is called each frame while the step waits for its trigger.</summary>
    public virtual bool IsEnableUpdate { get; set; } = true;

    public virtual bool IsAllowSkip { get; set; } = true;

    /// <summary>Seconds the step master waits after the step executes or is skipped.</summary>
    public virtual float ElapseTime => Content.ElapseTime;

    /// <summary>Seconds the helper lives on after <see cref="OnSkip"/> before it is terminated.</summary>
    public virtual float SkipLifeTime => 0f;

    public virtual void OnInit() { }

    public virtual void OnSkip() { }

    public virtual void OnSkipImmediate() { }

    /// <summary>Undoes what the step did; the step master itself undoes nothing.</summary>
    public virtual void OnRestore() { }

    /// <summary>The default guidance to the step's target.</summary>
    public virtual void OnGuide() => Main.m_StepMaster.GuideToTarget(Content, Content.Target);

    public virtual void OnUpdate() { }

    public virtual void OnTermination() { }

    /// <summary>Completes a StateChange step: its target's state becomes Done.</summary>
    public virtual void Execute()
    {
        if (Target != null) Target.State = StepTargetState.Done;
    }

    public bool IsExistParameter(string name, StepParameter.ParameterType type) => Find(name, type) is not null;

    public bool IsExistParameter(string name) => Find(name, null) is not null;

    public void GetParameters(string name, StepParameter.ParameterType type, List<StepParameter> parameters) => Collect(name, type, parameters);

    public void GetParameters(string name, List<StepParameter> parameters) => Collect(name, null, parameters);

    public StepParameter? GetParameter(string name, StepParameter.ParameterType type) => FindOrLog(name, type);

    public StepParameter? GetParameter(string name) => FindOrLog(name, null);

    public string? GetStringParameter(string name) => FindOrLog(name, StepParameter.ParameterType.String)?.StringValue;

    public int GetIntegerParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Integer)?.IntegerValue ?? 0;

    public float GetFloatParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Float)?.FloatValue ?? 0f;

    public bool GetBooleanParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Boolean)?.BooleanValue ?? false;

    public Vector2 GetVector2Parameter(string name) => FindOrLog(name, StepParameter.ParameterType.Vector2)?.Vector2Value ?? Vector2.Zero;

    public Vector3 GetVector3Parameter(string name) => FindOrLog(name, StepParameter.ParameterType.Vector3)?.Vector3Value ?? Vector3.Zero;

    public Engine.Color GetColorParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Color)?.ColorValue ?? Engine.Color.White;

    public SceneObject? GetSceneObjectParameter(string name) => FindOrLog(name, StepParameter.ParameterType.SceneObject)?.SceneObjectValue;

    public Texture? GetTextureParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Texture)?.TextureValue;

    public AudioClip? GetAudioClipParameter(string name) => FindOrLog(name, StepParameter.ParameterType.AudioClip)?.AudioClipValue;

    public Material? GetMaterialParameter(string name) => FindOrLog(name, StepParameter.ParameterType.Material)?.MaterialValue;

    private StepParameter? Find(string name, StepParameter.ParameterType? type)
    {
        foreach (StepParameter parameter in Parameters)
            if (parameter.Name == name && (type is null || parameter.Type == type)) return parameter;
        return null;
    }

    private void Collect(string name, StepParameter.ParameterType? type, List<StepParameter> parameters)
    {
        foreach (StepParameter parameter in Parameters)
            if (parameter.Name == name && (type is null || parameter.Type == type)) parameters.Add(parameter);
    }

    private StepParameter? FindOrLog(string name, StepParameter.ParameterType? type)
    {
        StepParameter? parameter = Find(name, type);
        if (parameter is null)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "步骤：{0}[ID:{1}]未获取到参数[{2}]！", Content.Name, Content.GUID, name));
        return parameter;
    }
}
