namespace Engine;

/// <summary>
/// Named parameters (float, int, bool, trigger) that a <see cref="AnimatorPoseDriver"/> turns into
/// motion each frame, after the Update callbacks and the tweens. Parameters are reached by name or
/// by the id <see cref="ParameterId"/> makes of it; a name the animator does not declare (or a
/// call of the wrong kind) logs a warning once and is ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The parameters, with their starting values.</summary>
    public List<AnimatorParameter> Parameters = new();

    /// <summary>Full class name of the pose driver (a subclass of <see cref="AnimatorPoseDriver"/>); empty for none.</summary>
    public string PoseDriverType = string.Empty;

    /// <summary>Playback speed: the driver's time runs this much faster than the scene's.</summary>
    public float Speed = 1f;

    private struct Slot
    {
        public AnimatorParameterKind Kind;
        public float Float;
        public int Int;
        public bool Bool;
    }

    private readonly Dictionary<int, int> _index = new();
    private Slot[] _slots = [];
    private List<AnimatorParameter>? _indexedList;
    private int _indexedCount = -1;
    private HashSet<string>? _warned;
    private AnimatorPoseDriver? _driver;
    private string? _resolvedTypeName;

    /// <summary>The id of a parameter name: the same for the same name in every run.</summary>
    public static int ParameterId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name) hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    /// <summary>
    /// The driver: the instance assigned here, or else one made from <see cref="PoseDriverType"/>
    /// (null when the name is empty or does not name a driver class, which logs an error once).
    /// </summary>
    public AnimatorPoseDriver? PoseDriver
    {
        get
        {
            if (_driver is null && _resolvedTypeName != PoseDriverType) ResolveDriver();
            return _driver;
        }
        set
        {
            _driver = value;
            _resolvedTypeName = PoseDriverType;
            value?.Bind(this);
        }
    }

    public bool HasParameter(string name) => IndexOf(ParameterId(name)) >= 0;

    public float GetFloat(string name) => GetFloat(ParameterId(name), name);
    public float GetFloat(int id) => GetFloat(id, null);
    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public int GetInteger(string name) => GetInteger(ParameterId(name), name);
    public int GetInteger(int id) => GetInteger(id, null);
    public void SetInteger(string name, int value) => SetInteger(ParameterId(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public bool GetBool(string name) => GetBool(ParameterId(name), name);
    public bool GetBool(int id) => GetBool(id, null);
    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public void SetTrigger(string name) => SetTrigger(ParameterId(name), true, name);
    public void SetTrigger(int id) => SetTrigger(id, true, null);
    public void ResetTrigger(string name) => SetTrigger(ParameterId(name), false, name);
    public void ResetTrigger(int id) => SetTrigger(id, false, null);

    /// <summary>True once for each time the trigger was set, clearing it.</summary>
    public bool ConsumeTrigger(int id)
    {
        int slot = Find(id, null, AnimatorParameterKind.Trigger);
        if (slot < 0 || !_slots[slot].Bool) return false;
        _slots[slot].Bool = false;
        return true;
    }

    private float GetFloat(int id, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Float);
        return slot < 0 ? 0f : _slots[slot].Float;
    }

    private void SetFloat(int id, float value, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Float);
        if (slot >= 0) _slots[slot].Float = value;
    }

    private int GetInteger(int id, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Int);
        return slot < 0 ? 0 : _slots[slot].Int;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Int);
        if (slot >= 0) _slots[slot].Int = value;
    }

    private bool GetBool(int id, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Bool);
        return slot >= 0 && _slots[slot].Bool;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Bool);
        if (slot >= 0) _slots[slot].Bool = value;
    }

    private void SetTrigger(int id, bool value, string? name)
    {
        int slot = Find(id, name, AnimatorParameterKind.Trigger);
        if (slot >= 0) _slots[slot].Bool = value;
    }

    private int Find(int id, string? name, AnimatorParameterKind kind)
    {
        int slot = IndexOf(id);
        if (slot < 0)
        {
            WarnOnce(name ?? "#" + id, $"Animator on '{Name}' has no parameter {Describe(id, name)}; the call is ignored.");
            return -1;
        }
        if (_slots[slot].Kind != kind)
        {
            WarnOnce((name ?? "#" + id) + "/" + kind, $"Animator on '{Name}': parameter {Describe(id, name)} is a {_slots[slot].Kind}, not a {kind}; the call is ignored.");
            return -1;
        }
        return slot;
    }

    private static string Describe(int id, string? name) => name is null ? $"with id {id}" : $"'{name}'";

    private void WarnOnce(string key, string message)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(key)) EngineLog.Warning(message);
    }

    private int IndexOf(int id)
    {
        if (!ReferenceEquals(_indexedList, Parameters) || _indexedCount != (Parameters?.Count ?? 0)) Reindex();
        return _index.TryGetValue(id, out int slot) ? slot : -1;
    }

    // Parameters may be declared after the animator woke; values already set survive a reindex.
    private void Reindex()
    {
        List<AnimatorParameter> declared = Parameters ??= new List<AnimatorParameter>();
        var oldIndex = new Dictionary<int, int>(_index);
        Slot[] oldSlots = _slots;
        _index.Clear();
        _slots = new Slot[declared.Count];
        int count = 0;
        foreach (AnimatorParameter parameter in declared)
        {
            if (parameter is null) continue;
            int id = ParameterId(parameter.Name);
            if (_index.ContainsKey(id))
            {
                EngineLog.Warning($"Animator on '{Name}' declares parameter '{parameter.Name}' twice; the first is used.");
                continue;
            }
            Slot slot = oldIndex.TryGetValue(id, out int old) && oldSlots[old].Kind == parameter.Kind
                ? oldSlots[old]
                : new Slot { Kind = parameter.Kind, Float = parameter.DefaultFloat, Int = parameter.DefaultInt, Bool = parameter.DefaultBool && parameter.Kind != AnimatorParameterKind.Trigger };
            _index[id] = count;
            _slots[count++] = slot;
        }
        _indexedList = declared;
        _indexedCount = declared.Count;
    }

    private void ResolveDriver()
    {
        string typeName = PoseDriverType ?? string.Empty;
        _resolvedTypeName = typeName;
        if (typeName.Length == 0) return;
        Type? type = FindType(typeName);
        if (type is null || !typeof(AnimatorPoseDriver).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            EngineLog.Error(type is null
                ? $"Animator on '{Name}': pose driver class '{typeName}' was not found."
                : $"Animator on '{Name}': '{typeName}' is not a pose driver class with a parameterless constructor.");
            return;
        }
        _driver = (AnimatorPoseDriver)Activator.CreateInstance(type)!;
        _driver.Bind(this);
    }

    private static Type? FindType(string fullName)
    {
        Type? type = Type.GetType(fullName, throwOnError: false);
        if (type is not null) return type;
        foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null) return type;
        }
        return null;
    }

    internal void Drive(float deltaTime) => PoseDriver?.Run(deltaTime * Speed);

    protected internal override void OnEnable() => AnimationSystem.Current.Add(this);
    protected internal override void OnDisable() => AnimationSystem.Current.Remove(this);
}
