/*
 * Builds the demo's smoke, lamp hum and widget screen in code: textures are drawn texel by texel
 * and the sound is computed sample by sample. Smoke, Hum and Hud are separate entry points that
 * share no state. DemoScene.Build calls them once its sun exists, because Hud hands that light to
 * the weather control. Hud places its widgets through Box, Panel and Label, and connects their
 * events to one DemoControls component on the canvas object.
 */
using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;

namespace Redline.Content.Scenes;

/// <summary>The demo's moving and sounding parts: exhaust-like smoke, a humming lamp, and one of every widget.</summary>
internal static class DemoOverlay
{
    /// <summary>
    /// Sets up one emitter at a world position. Start values are drawn per puff from the ranges,
    /// and the over-lifetime curves then scale them, so the final look is the product of both.
    /// </summary>
    public static void Smoke(Vector3 at)
    {
        var go = new GameObject("Smoke");
        go.transform.position = at;
        // A pitch of -90 degrees turns the emitter's forward axis straight up, so the 15 degree
        // cone opens towards the sky.
        go.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new ParticleRange(3f, 4.5f);
        ps.main.startSpeed = new ParticleRange(1.5f, 2.5f);
        ps.main.startSize = new ParticleRange(0.35f, 0.6f);
        ps.main.startRotation = new ParticleRange(0f, 360f);
        ps.main.startColor = new Color(0.85f, 0.85f, 0.9f, 0.55f);
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Starts with the plume already grown, so the first frame doesn't show an empty emitter.
        ps.main.prewarm = true;
        // At 18 puffs a second, each living 3 to 4.5 s, between 54 and 81 are alive at once. A
        // higher rate or a longer life multiplies the overlapping transparent area.
        ps.emission.rateOverTime = 18f;
        ps.shape.angle = 15f;
        ps.shape.radius = 0.2f;
        // Puffs leave fast, slow within a second, then rise and drift on a light breeze while they swell and thin out.
        ps.drag.enabled = true;
        ps.drag.strength = 1.6f;
        ps.drag.airVelocity = new Vector3(0.5f, 0f, 0.15f);
        // Negative, so gravity becomes a gentle lift that still carries a puff once drag has used
        // up its launch speed.
        ps.main.gravityModifier = -0.16f;
        ps.colorOverLifetime.enabled = true;
        // Alpha is zero at both ends of a life, so puffs neither pop in nor vanish at once. It
        // multiplies the start colour's 0.55: the peak is 0.55 at 8% of the life, and about 0.3 at
        // half of it.
        ps.colorOverLifetime.color = new Gradient(
            new[] { new GradientColorKey(new Color(0.75f, 0.72f, 0.7f), 0f), new GradientColorKey(Color.white, 0.6f) },
            new[] { new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.08f), new GradientAlphaKey(0.55f, 0.5f), new GradientAlphaKey(0f, 1f) });
        ps.sizeOverLifetime.enabled = true;
        // The curve multiplies the start size: a puff that starts with size 0.6 is born at 0.42
        // and ends at 1.8.
        ps.sizeOverLifetime.size = new AnimationCurve(new Keyframe(0f, 0.7f), new Keyframe(0.35f, 1.8f), new Keyframe(1f, 3f)).SmoothTangents();
        ParticleSystemRenderer r = go.AddComponent<ParticleSystemRenderer>();
        // Queue 3000 is the transparent queue, drawn after the opaque objects, so the smoke blends
        // over what stands behind it.
        r.sharedMaterial = new Material("Particles/Alpha Blended") { mainTexture = Puff(), renderQueue = 3000 };
    }

    /// <summary>A soft 50 Hz lamp hum with a little buzz, looping at the lamp.</summary>
    public static void Hum(Vector3 at)
    {
        // Serves as both the sample rate and the clip length, which makes the clip exactly one
        // second of mono sound.
        const int Rate = 48000;
        AudioClip clip = AudioClip.Create("Lamp Hum", Rate, 1, Rate);
        float[] data = new float[Rate];
        for (int i = 0; i < data.Length; i++)
        {
            // The cast matters: integer division would give 0 for each sample and leave the clip
            // silent.
            float t = i / (float)Rate;
            // Each tone completes a whole number of cycles in the one-second clip (50, 150 and
            // 250), so the end meets the start without a click when it loops. A tone such as 50.5
            // Hz would break that. The amplitudes add up to 0.22 at most, far below clipping.
            data[i] = 0.15f * MathF.Sin(MathF.Tau * 50f * t) + 0.05f * MathF.Sin(MathF.Tau * 150f * t) + 0.02f * MathF.Sin(MathF.Tau * 250f * t);
        }
        clip.SetData(data, 0);
        var go = new GameObject("Lamp Hum");
        go.transform.position = at;
        AudioSource src = go.AddComponent<AudioSource>();
        src.clip = clip;
        src.loop = true;
        src.volume = 0.6f;
        // Fully positional, so loudness depends on how far the listener is from the lamp.
        src.spatialBlend = 1f;
        src.maxDistance = 40f;
    }

    /// <summary>The widgets, wired to the demo's controls: fog, weather (lighting <paramref name="sun"/>) and the ring's slider.</summary>
    public static void Hud(Light sun)
    {
        var canvasObject = new GameObject("Canvas");
        DemoControls controls = canvasObject.AddComponent<DemoControls>();
        controls.sun = sun;
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Transform root = canvasObject.transform;

        // Coordinates under the root count from its lower-left corner and give a widget's centre,
        // so a larger y is higher up. This backdrop covers y 675 to 1065; the title, button,
        // toggle, slider and dropdown below are placed by hand to fall inside it.
        Panel(root, new Vector2(170f, 870f), new Vector2(300f, 390f), new Color(0f, 0f, 0f, 0.45f));
        Label(root, "REDLINE DEMO", new Vector2(170f, 1030f), new Vector2(280f, 40f), 30f, true, TextAnchor.MiddleCenter);

        GameObject gauge = Box(root, "Boost Gauge", new Vector2(1780f, 140f), new Vector2(180f, 180f));
        Image ring = gauge.AddComponent<Image>();
        ring.sprite = Ring();
        ring.color = new Color(1f, 0.45f, 0.1f, 1f);
        ring.fillMethod = UiFillMethod.Radial360;
        // The ring and its label are handed over before the slider is set up, because setProgress
        // is called while this method is still running.
        controls.ring = ring;
        controls.ringLabel = Label(root, "", new Vector2(1780f, 140f), new Vector2(160f, 60f), 34f, true, TextAnchor.MiddleCenter);

        GameObject buttonObject = Box(root, "Button", new Vector2(170f, 960f), new Vector2(260f, 56f));
        buttonObject.AddComponent<Image>().color = new Color(0.85f, 0.2f, 0.15f, 1f);
        buttonObject.AddComponent<Button>();
        Label(buttonObject.transform, "DRIVE", Vector2.zero, new Vector2(260f, 56f), 26f, true, TextAnchor.MiddleCenter, centred: true);

        GameObject toggleObject = Box(root, "Toggle", new Vector2(60f, 890f), new Vector2(40f, 40f));
        toggleObject.AddComponent<Image>().color = new Color(0.9f, 0.9f, 0.9f, 1f);
        GameObject check = Box(toggleObject.transform, "Check", Vector2.zero, new Vector2(26f, 26f), centred: true);
        Image checkImage = check.AddComponent<Image>();
        checkImage.color = new Color(0.1f, 0.6f, 0.2f, 1f);
        Toggle toggle = toggleObject.AddComponent<Toggle>();
        toggle.graphic = checkImage;
        // Set before the listener is added, so building the toggle doesn't call setFog.
        toggle.isOn = true;
        toggle.onValueChanged.AddListener(controls.setFog);
        Label(root, "Fog", new Vector2(200f, 890f), new Vector2(200f, 40f), 24f, false, TextAnchor.MiddleLeft);

        GameObject sliderObject = Box(root, "Slider", new Vector2(170f, 820f), new Vector2(260f, 16f));
        sliderObject.AddComponent<Image>().color = new Color(0.3f, 0.3f, 0.32f, 1f);
        // Has no size of its own; it is given to the slider below as its fill rectangle.
        GameObject fill = Box(sliderObject.transform, "Fill", Vector2.zero, Vector2.zero, centred: true);
        fill.AddComponent<Image>().color = new Color(0.3f, 0.55f, 1f, 1f);
        GameObject handle = Box(sliderObject.transform, "Handle", Vector2.zero, new Vector2(24f, 32f), centred: true);
        handle.AddComponent<Image>().color = Color.white;
        Slider slider = sliderObject.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fill);
        slider.handleRect = RectTransform.Of(handle);
        slider.onValueChanged.AddListener(controls.setProgress);
        slider.value = 0.7f;
        // Called directly with the value read back from the slider, so the gauge starts in step
        // with the handle whether or not the assignment above raised the event.
        controls.setProgress(slider.value);

        GameObject dropObject = Box(root, "Dropdown", new Vector2(170f, 750f), new Vector2(260f, 50f));
        dropObject.AddComponent<Image>().color = new Color(0.18f, 0.18f, 0.2f, 1f);
        Text caption = Label(dropObject.transform, "", Vector2.zero, new Vector2(240f, 50f), 24f, false, TextAnchor.MiddleLeft, centred: true);
        Dropdown drop = dropObject.AddComponent<Dropdown>();
        drop.captionText = caption;
        // Options keep the order of the Weathers table. Its entry 0 is the one DemoScene.Build
        // applies at the start, so the table's order matters to both.
        drop.AddOptions(DemoControls.Weathers.Select(w => w.name));
        drop.onValueChanged.AddListener(controls.setWeather);
        // The caption was created empty, so it needs this refresh to show the current option
        // before the first choice.
        drop.RefreshShownValue();
    }

    /// <summary>
    /// Both anchors sit on one point, which makes sizeDelta the box's real size. The position is an
    /// offset from the parent's lower-left corner, or from its centre when centred is true, as for
    /// parts inside a button or slider.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size, bool centred = false)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = centred ? new Vector2(0.5f, 0.5f) : Vector2.zero;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private static void Panel(Transform parent, Vector2 position, Vector2 size, Color color)
        => Box(parent, "Panel", position, size).AddComponent<Image>().color = color;

    private static Text Label(Transform parent, string text, Vector2 position, Vector2 size, float fontSize, bool bold, TextAnchor alignment, bool centred = false)
    {
        Text t = Box(parent, "Label " + text, position, size, centred).AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = bold;
        t.alignment = alignment;
        t.color = Color.white;
        return t;
    }

    /// <summary>
    /// Draws a white ring with a transparent inside and outside; the image's colour tints it and
    /// its radial fill shows part of it.
    /// </summary>
    private static Texture2D Ring()
    {
        const int N = 128;
        var t = new Texture2D(N, N) { name = "Ring", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                // Samples at texel centres and maps them to -1..1, so the ring stays symmetric: x
                // = 0 gives -0.992 and x = 127 gives 0.992.
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // The band is centred on radius 0.84 and reaches 0.08 to each side, from 0.76 to
                // 0.92. The factor 40 makes a soft edge 0.025 wide: radius 0.84 gives 3.2, clamped
                // to 1, while 0.91 gives 0.4.
                float a = Mathf.Clamp01((0.08f - MathF.Abs(r - 0.84f)) * 40f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }

    private static Texture2D Puff()
    {
        const int N = 32;
        var t = new Texture2D(N, N) { name = "Puff", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Smoothstep of the linear falloff, flat at the centre and at the rim, so no
                // outline shows: radius 0.5 gives 0.5, radius 0.75 about 0.16. From radius 1
                // outwards, as in the corners, alpha is 0.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
