/*
 * Holds an on/off state and mirrors it into the checkmark's Enabled flag. A press goes through
 * IsOn, which raises ValueChanged only on a real change, after the state and graphic are updated.
 */
namespace Vantrel.Engine.UI;

/// <summary>An on/off switch: a click flips it; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;

    private Graphic? _checkmark;

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            // Applies the current state so a newly assigned graphic matches at once.
            SetIsOnWithoutNotify(_isOn);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (_checkmark != null) _checkmark.Enabled = value;
    }

    protected override void Press() => IsOn = !IsOn;
}
