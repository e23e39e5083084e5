/*
 * Reads and writes the named global values kept in the MainParameters list of the main object.
 * Single lookups scan the list from the front and take the first match, so when a name and type
 * occur twice the later entry is reachable only through GetParameters. The typed getters and
 * setters go through GetParameter, which logs a miss; the IsExistParameter probes stay silent.
 * Names are compared exactly, including case. Nothing here adds or removes entries: a setter
 * changes the value of an entry that is already in the list.
 */
using System.Numerics;
using Engine;

namespace Lumo.Framework;

public sealed partial class Main
{
    /// <summary>
    /// Asks Find directly rather than FindOrLog, so probing for an optional parameter writes no
    /// error.
    /// </summary>
    public bool IsExistParameter(string parameterName, MainParameter.ParameterType parameterType) => Find(parameterName, parameterType) is not null;

    /// <summary>
    /// True for a name of any type, which does not promise that a typed getter succeeds: with only
    /// a Float named Speed this gives true, yet GetIntegerParameter for Speed logs an error and
    /// returns 0.
    /// </summary>
    public bool IsExistParameter(string parameterName) => Find(parameterName, null) is not null;

    /// <summary>The first parameter in list order with this name and type; logs an error and gives none when there is none.</summary>
    public MainParameter? GetParameter(string parameterName, MainParameter.ParameterType parameterType) => FindOrLog(parameterName, parameterType);

    /// <summary>
    /// When entries of different types share the name, list order decides which one comes back, so
    /// check its Type before reading a value field.
    /// </summary>
    public MainParameter? GetParameter(string parameterName) => FindOrLog(parameterName, null);

    /// <summary>Appends every match, in list order, to <paramref name="mainParameters"/>.</summary>
    public void GetParameters(string parameterName, MainParameter.ParameterType parameterType, List<MainParameter> mainParameters)
    {
        // The target list is not cleared first, so a reused list keeps its earlier entries, and no
        // match adds nothing and logs nothing. It must not be MainParameters itself, since adding
        // to a list while enumerating it throws.
        foreach (MainParameter parameter in MainParameters)
            if (parameter.Name == parameterName && parameter.Type == parameterType) mainParameters.Add(parameter);
    }

    /// <summary>
    /// Gathers same-named entries across types, so the result can mix them.
    /// </summary>
    public void GetParameters(string parameterName, List<MainParameter> mainParameters)
    {
        foreach (MainParameter parameter in MainParameters)
            if (parameter.Name == parameterName) mainParameters.Add(parameter);
    }

    /// <summary>
    /// A missing parameter yields the fallback after the! error is logged; a stored empty string
    /// looks the same to the caller, so use IsExistParameter where the difference matters.
    /// </summary>
    public string GetStringParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.String) is { } p ? p.StringValue : string.Empty;
    public int GetIntegerParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Integer) is { } p ? p.IntegerValue : 0;
    public float GetFloatParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Float) is { } p ? p.FloatValue : 0f;
    public bool GetBooleanParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Boolean) is { } p ? p.BooleanValue : false;
    public Vector2 GetVector2Parameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Vector2) is { } p ? p.Vector2Value : Vector2.Zero;
    public Vector3 GetVector3Parameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Vector3) is { } p ? p.Vector3Value : Vector3.Zero;
    /// <summary>
    /// Falls back to white, which is also the initial ColorValue of a new MainParameter.
    /// </summary>
    public Color GetColorParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Color) is { } p ? p.ColorValue : Color.White;
    /// <summary>
    /// Null means either no such entry or an entry whose reference is unset; only the first case
    /// logs an error. The other reference getters below behave alike.
    /// </summary>
    public DataSetBase? GetDataSetParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.DataSet) is { } p ? p.DataSet : null;
    public Template? GetTemplateParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Template) is { } p ? p.TemplateValue : null;
    public Texture? GetTextureParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Texture) is { } p ? p.TextureValue : null;
    public AudioClip? GetAudioClipParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.AudioClip) is { } p ? p.AudioClipValue : null;
    public Material? GetMaterialParameter(string parameterName) => GetParameter(parameterName, MainParameter.ParameterType.Material) is { } p ? p.MaterialValue : null;

    /// <summary>
    /// Writes into the list's own MainParameter object, so code holding that object from
    /// GetParameter sees the new value. Without an entry of this name and type the value is dropped
    /// and an error logged.
    /// </summary>
    public void SetStringParameter(string parameterName, string value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.String) is { } p) p.StringValue = value;
    }

    public void SetIntegerParameter(string parameterName, int value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Integer) is { } p) p.IntegerValue = value;
    }

    public void SetFloatParameter(string parameterName, float value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Float) is { } p) p.FloatValue = value;
    }

    public void SetBooleanParameter(string parameterName, bool value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Boolean) is { } p) p.BooleanValue = value;
    }

    public void SetVector2Parameter(string parameterName, Vector2 value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Vector2) is { } p) p.Vector2Value = value;
    }

    public void SetVector3Parameter(string parameterName, Vector3 value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Vector3) is { } p) p.Vector3Value = value;
    }

    public void SetColorParameter(string parameterName, Color value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Color) is { } p) p.ColorValue = value;
    }

    /// <summary>
    /// Passing null clears the reference but keeps the entry, so IsExistParameter still reports it.
    /// </summary>
    public void SetDataSetParameter(string parameterName, DataSetBase? value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.DataSet) is { } p) p.DataSet = value;
    }

    public void SetTemplateParameter(string parameterName, Template? value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Template) is { } p) p.TemplateValue = value;
    }

    public void SetTextureParameter(string parameterName, Texture? value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Texture) is { } p) p.TextureValue = value;
    }

    public void SetAudioClipParameter(string parameterName, AudioClip? value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.AudioClip) is { } p) p.AudioClipValue = value;
    }

    public void SetMaterialParameter(string parameterName, Material? value)
    {
        if (GetParameter(parameterName, MainParameter.ParameterType.Material) is { } p) p.MaterialValue = value;
    }

    /// <summary>
    /// A null type acts as a wildcard. The scan is linear, so its cost grows with the list, and
    /// each typed get or set repeats it.
    /// </summary>
    private MainParameter? Find(string parameterName, MainParameter.ParameterType? parameterType)
    {
        foreach (MainParameter parameter in MainParameters)
            if (parameter.Name == parameterName && (parameterType is null || parameter.Type == parameterType)) return parameter;
        return null;
    }

    /// <summary>
    /// The message carries only the name, so a type mismatch reads like an absent parameter.
    /// Log.Error obeys the IsEnabledLogError switch, and with that off a miss shows only as the
    /// null result.
    /// </summary>
    private MainParameter? FindOrLog(string parameterName, MainParameter.ParameterType? parameterType)
    {
        MainParameter? parameter = Find(parameterName, parameterType);
        if (parameter is null) Log.Error("获取参数失败：当前不存在参数 " + parameterName + "！");
        return parameter;
    }
}
