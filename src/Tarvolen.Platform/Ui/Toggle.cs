/*
 * Holds an on/off state, mirrors it in a checkmark and cooperates with an optional group. Clicks
 * and both public setters go through Set, which may refuse to switch off; the group switches
 * members off through TurnOffByGroup, which skips that check. Membership lasts from OnEnable to
 * OnDisable.
 */
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Ui;

/// <summary>On or off, flipped by a click; its <see cref="Checkmark"/> shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : UiControl
{
    public UiVisual? Checkmark;
    public UiValueEvent<bool> OnValueChanged = new();

    [Authored] private bool _isOn = true;
    [Authored] private ToggleGroup? _group;
    /// <summary>
    /// The group actually joined, which is null while disabled even if _group is set; leaving goes
    /// through this one.
    /// </summary>
    private ToggleGroup? _registeredGroup;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (value == _group) return;
            _registeredGroup?.Unregister(this);
            _registeredGroup = null;
            _group = value;
            if (Object != null && IsActiveAndEnabled) JoinGroup();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        // The last toggle on stays on unless the group allows none.
        if (!value && Group != null && !Group.AllowSwitchOff && Group.IsOnlyOneOn(this)) return;
        _isOn = value;
        // The state is stored first, and the others' change events fire before this toggle's own,
        // even when this one is set without notifying.
        if (value) Group?.TurnOthersOff(this);
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void TurnOffByGroup()
    {
        if (!_isOn) return;
        _isOn = false;
        UpdateVisuals();
        OnValueChanged.Invoke(false);
    }

    private void UpdateVisuals()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected override void OnClicked() => IsOn = !_isOn;

    protected override void OnEnable()
    {
        UpdateVisuals();
        JoinGroup();
    }

    private void JoinGroup()
    {
        _registeredGroup = _group;
        _registeredGroup?.Register(this);
        if (_isOn) _group?.TurnOthersOff(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _registeredGroup?.Unregister(this);
        _registeredGroup = null;
    }
}
