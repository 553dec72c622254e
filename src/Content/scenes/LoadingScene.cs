/*
 * Builds the loading screen: a dark camera, a canvas with the title, and a bar made of two panels.
 * The upper panel starts empty and is handed to a new GameManager, which holds it as its progress
 * bar.
 */
using Redline.Content.Ui;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>Build index 2: a dark screen with the title and a progress bar that the background load fills.</summary>
internal static class LoadingScene
{
    public static IEnumerable<float> Build(SceneContext _)
    {
        // There is nothing in the world to show, so a short range is enough and the solid
        // background fills the view.
        Camera camera = SceneStage.MainCamera(Vector3.zero, Vector3.forward, 60f, 10f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.03f, 0.035f, 0.05f, 1f);

        GameObject canvas = MenuKit.Canvas("LoadingCanvas");
        Transform root = canvas.transform;
        var c = new Vector2(0.5f, 0.5f);
        MenuKit.Label(root, "REDLINE RUSH", c, new Vector2(0f, 120f), new Vector2(1200f, 140f), 110f, bold: true, color: MenuKit.AccentColor);
        MenuKit.Label(root, "LOADING", c, new Vector2(0f, -10f), new Vector2(600f, 50f), 34f, color: MenuKit.HintColor);
        MenuKit.Panel(root, "BarBack", c, new Vector2(0f, -80f), new Vector2(1000f, 26f), new Color(0.15f, 0.16f, 0.2f, 1f));
        // Same place and size as the panel behind it, so the filled part covers the back from one
        // side while the rest stays visible.
        Image bar = MenuKit.Panel(root, "Bar", c, new Vector2(0f, -80f), new Vector2(1000f, 26f), MenuKit.AccentColor);
        bar.fillMethod = UiFillMethod.Horizontal;
        bar.fillAmount = 0f;

        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();
        // Set after AddComponent has returned, so code that runs while the component is being
        // added cannot use the bar yet.
        gm._progressBar = bar;
        yield return 1f;
    }
}
