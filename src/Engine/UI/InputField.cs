using Redline.Engine.Core;
using Redline.Engine.Input;

namespace Redline.Engine.UI;

/// <summary>
/// A one-line text field. While selected it takes the characters typed (and pasted) that frame and
/// Backspace, shows a caret, and Enter / South runs <see cref="onSubmit"/>; a click selects it.
/// <see cref="placeholder"/> shows while the field is empty and not selected.
/// </summary>
public sealed class InputField : Selectable
{
    public Text? textComponent;
    public Text? placeholder;
    /// <summary>Longest text kept; typing past it is ignored.</summary>
    public int characterLimit = 32;
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onSubmit = new();

    [SerializeField] private string _text = "";

    /// <summary>Setting a different text runs <see cref="onValueChanged"/> with it.</summary>
    public string text
    {
        get => _text;
        set
        {
            string limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            onValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value) => _text = Limit(value ?? "");

    /// <summary>Applies this frame's typing: Backspace removes the last character, then the typed ones are added.</summary>
    internal void ReadTyping(InputState input)
    {
        string next = _text;
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^1];
        string typed = input.typedText;
        if (typed.Length > 0) next += typed;
        text = next;
    }

    internal override void Click() => Select();

    internal override void Submit() => onSubmit.Invoke(_text);

    internal override void UpdateVisuals()
    {
        bool typing = isSelected && IsInteractable();
        if (textComponent.Exists()) textComponent!.text = typing ? _text + "_" : _text;
        if (placeholder.Exists()) placeholder!.gameObject.SetActive(_text.Length == 0 && !typing);
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;
}
