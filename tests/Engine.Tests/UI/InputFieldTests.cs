/*
 * Drives one InputField with scripted keys and a click, then checks its text, its label and the
 * submit event. The input is queued by frame number before the host runs.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;

namespace Redline.Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void A_selected_field_takes_typing_and_backspace_up_to_its_limit_and_enter_submits_it()
    {
        using var ui = new UiFixture();
        GameObject box = ui.Box("code", new Vector2(400, 400), new Vector2(400, 80));
        box.AddComponent<Image>();
        InputField field = box.AddComponent<InputField>();
        field.characterLimit = 9;
        field.textComponent = ui.Box("text", new Vector2(400, 400), new Vector2(400, 80), box.transform).AddComponent<Text>();
        var submitted = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        // Typing before the field has the keys goes nowhere; a click gives them to it.
        ui.input.Type("zz", 2)
            .Click(UiFixture.Screen(new Vector2(400, 400)), 3)
            .Type("7kq2\n-m9", 4).Tap(Key.Backspace, 5).Type("9xdq", 6).Tap(Key.Enter, 7);
        // Stops just before Enter. The line break is dropped, giving 7kq2-m9; Backspace leaves
        // 7kq2-m; then 9, x and d reach the limit of 9 and the q is lost. The underscore is a
        // caret shown only in the label.
        ui.host.RunFrames(6);
        Assert.Equal("7kq2-m9xd", field.text);
        Assert.Equal("7kq2-m9xd_", field.textComponent.text);
        ui.host.Step();
        Assert.Equal(new[] { "7kq2-m9xd" }, submitted);
    }
}
