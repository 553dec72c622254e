/*
 * Builds the photo mode component and its overlay in one call: the component goes on the HUD's
 * object, the title, key bar and message go under the given root, and the component's fields join
 * the two before it is returned.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Hud;

namespace Redline.Content.Scenes;

/// <summary>The photo mode on the HUD's object, with its overlay: the controls along the bottom and the last photo's fate above them.</summary>
internal static class PhotoOverlay
{
    public static PhotoMode Build(Transform root, CanvasManager hud)
    {
        // Added to the HUD's object and not to the overlay, so hiding the overlay does not
        // deactivate this component.
        PhotoMode photo = hud.gameObject.AddComponent<PhotoMode>();
        photo.hud = hud;
        GameObject overlay = MenuKit.Fill(root, "PhotoMode");
        Transform o = overlay.transform;
        MenuKit.Label(o, "PHOTO MODE", new Vector2(0f, 1f), new Vector2(190f, -45f), new Vector2(340f, 50f), 30f, TextAnchor.MiddleLeft, true, MenuKit.AccentColor);
        MenuKit.Panel(o, "KeysBar", new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(1920f, 110f), new Color(0f, 0f, 0f, 0.55f));
        MenuKit.Label(o, "A/D or mouse drag or stick: orbit      W/S: height      R/F or right stick: distance      Q/E or triggers or right drag: roll",
            new Vector2(0.5f, 0f), new Vector2(0f, 78f), new Vector2(1860f, 40f), 24f, color: MenuKit.HintColor);
        MenuKit.Label(o, "Z/X or wheel or shoulders: field of view      Backspace or Y: reset      P, Enter or A: save photo      Esc or B: back",
            new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(1860f, 40f), 24f, color: MenuKit.HintColor);
        // Starts empty and sits 150 up, clear of the 110 high key bar.
        photo.messageText = MenuKit.Label(o, "", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1600f, 50f), 30f, bold: true);
        photo.overlay = overlay;
        // Starts hidden; the component keeps the reference needed to show it.
        overlay.SetActive(false);
        return photo;
    }
}
