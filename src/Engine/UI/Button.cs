namespace Redline.Engine.UI;

/// <summary>A push button: <see cref="onClick"/> runs when the pointer is pressed and released on it, or on Enter / South while selected.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    internal override void Click() => onClick.Invoke();
}
