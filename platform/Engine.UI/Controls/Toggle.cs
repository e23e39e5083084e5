/*
 * Holds an on/off flag and, through an optional group, switches other toggles off. Clicks and both
 * public ways of setting the flag end in Toggle.Set, which calls the group's NotifyToggleOn when
 * switching on; that calls Set(false) on the others, which does not call back into the group.
 * Toggles register when enabled and unregister when disabled, so a disabled one does not count in
 * its group.
 */
namespace Engine.UI;

/// <summary>
/// An on/off control. Clicking flips it; in a group, switching one on switches the others off.
/// Every change of <see cref="IsOn"/> raises <see cref="OnValueChanged"/>, except through
/// <see cref="SetIsOnWithoutNotify"/>.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Stored] private bool _isOn;
    [Stored] private Graphic? _graphic;
    [Stored] private ToggleGroup? _group;
    [Stored] private UIEvent<bool> _onValueChanged = new();

    public UIEvent<bool> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<bool>(); }

    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? Graphic { get => _graphic; set { _graphic = value; ShowState(); } }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            // A disabled toggle is left out here; OnEnable registers it later.
            if (_group is not null && IsActiveAndEnabled) _group.Register(this);
            if (_group is not null && _isOn && IsActiveAndEnabled) _group.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that needs one toggle on keeps its last one on.
        if (!value && _group is not null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _group.IsOnlyOn(this)) return;
        // Written before the group is told, so listeners of the toggles being switched off already
        // see this one on. With A on, switching B on raises A's false first, then B's true.
        _isOn = value;
        if (value && _group is not null && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) _onValueChanged.Invoke(_isOn);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    private void ShowState()
    {
        if (_graphic is not null && _graphic.IsAlive) _graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.Register(this);
            // If two stored toggles are both on, the one enabled later wins, without raising
            // events.
            if (_isOn) _group.NotifyToggleOn(this, sendCallback: false);
        }
        ShowState();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    [Stored] private bool _allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get => _allowSwitchOff; set => _allowSwitchOff = value; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Register(Toggle toggle)
    {
        // Unregister removes a single entry, so a duplicate would leave the toggle behind.
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// Does not check that the toggle itself is on; Set has established that before asking.
    /// </summary>
    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (Toggle t in _toggles) if (t != toggle && t.IsOn) return false;
        return true;
    }

    /// <summary>Switches every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Loops over a copy, since a listener may change the group's list.
        foreach (Toggle other in _toggles.ToArray())
        {
            if (other == toggle || !other.IsOn) continue;
            bool allow = _allowSwitchOff;
            // Lets the last toggle go off even when the one passed in is not registered; the
            // finally restores the setting if a listener throws.
            _allowSwitchOff = true;
            try { other.Set(false, sendCallback); }
            finally { _allowSwitchOff = allow; }
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in _toggles) if (t.IsOn) return true;
        return false;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so registering or unregistering a toggle while
    /// enumerating throws.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool allow = _allowSwitchOff;
        // Otherwise the last toggle still on would refuse to switch off.
        _allowSwitchOff = true;
        try
        {
            foreach (Toggle t in _toggles.ToArray()) t.Set(false, sendCallback);
        }
        finally
        {
            _allowSwitchOff = allow;
        }
    }
}
