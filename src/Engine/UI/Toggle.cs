using Redline.Engine.Core;

namespace Redline.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    public Graphic? graphic;
    public UiEvent<bool> onValueChanged = new();

    [SerializeField] private bool _isOn = true;

    /// <summary>Setting a different value runs <see cref="onValueChanged"/> with it.</summary>
    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Shows a value without running the listeners (restoring stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void UpdateVisuals()
    {
        if (graphic.Exists()) graphic!.shownByOwner = _isOn;
    }

    internal override void Click() => isOn = !_isOn;
}
