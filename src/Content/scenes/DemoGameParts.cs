/*
 * Builds a set of demo objects in code: a bumpy mound, an animated car with projected shadow and
 * light, reflection probes, on-screen driving controls and a fade from black. Build runs the steps
 * one after another, and the small helpers below create the projectors, probes, interface boxes
 * and textures they share. The car is tied to the mound by the common centre constants, and its
 * layer number keeps it out of its own projections and reflections. The on-screen widgets reach
 * the driving actions only through control names, so each name must be spelled the same in its
 * binding and on its widget.
 */
using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The demo's look at what the game's cars and HUD build on: a car rolling to and fro over a bumpy mound
/// with a projected blob shadow and headlight pool, its paint and the metal sphere reflecting what their
/// probes capture, on-screen pedals, handbrake, stick and steering wheel feeding the driving actions (a
/// readout at the top shows them), and the picture fading in from black with "FADE_IN_Fast".
/// </summary>
internal static class DemoGameParts
{
    /// <summary>
    /// Used in three places that must agree: the layer given to the car's objects, the projectors'
    /// ignore mask and the car probe's culling mask.
    /// </summary>
    private const int CarLayer = 8;
    private const float MoundX = -4.5f, MoundZ = -3f;

    public static void Build()
    {
        Mound();
        Car();
        // The sphere's surroundings stand still: one capture at the start does.
        Probe("Sphere Probe", new Vector3(0f, 1.1f, 4f), new Vector3(3f, 3f, 3f), ~0, 0, 120f).RenderProbe();
        Controls();
        FadeIn();
    }

    /// <summary>
    /// Ground height at a world position. The edge factor is 1 within 3.3 m of the centre in x and
    /// 1.8 m in z, and falls to 0 at 4.5 m and 3 m, so the border lies flat at 0.02. Where it is 1,
    /// the bumps range from 0.044 to 0.284.
    /// </summary>
    private static float Height(float x, float z)
    {
        float edge = Mathf.Clamp01((4.5f - MathF.Abs(x - MoundX)) / 1.2f) * Mathf.Clamp01((3f - MathF.Abs(z - MoundZ)) / 1.2f);
        return 0.02f + edge * 0.12f * (1.2f + MathF.Sin(x * 1.9f) * MathF.Cos((z - MoundZ) * 1.4f));
    }

    private static void Mound()
    {
        var b = new MeshBuilder();
        // The grid is laid out around the mound's centre while the object itself stays at the
        // origin, so vertex x and z are already the world coordinates that Height takes.
        b.Grid(new Vector3(MoundX, 0f, MoundZ), 9f, 36, Color.white);
        Mesh mesh = b.ToMesh("Mound");
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].y = Height(v[i].x, v[i].z);
        // The edited array is assigned back before normals and bounds are recalculated, since both
        // would otherwise still describe the flat grid.
        mesh.vertices = v;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var m = new Material { color = new Color(0.5f, 0.46f, 0.4f, 1f) };
        m.SetFloat("_Glossiness", 0.15f);
        DemoScene.Add("Mound", mesh, m, Vector3.zero);
    }

    private static void Car()
    {
        CarTemplate template = CarTemplateBuilder.Build(CarCatalog.all[0]);
        // The quarter turn about y points the car's front along +x, the direction in which the
        // animation moves it.
        GameObject car = EngineObject.Instantiate(template.root, new Vector3(MoundX, 0.3f, MoundZ), Quaternion.Euler(0f, 90f, 0f));
        // The template's references belong to the template, not to this copy, so the copy's own
        // children are looked up by name; one that isn't found is skipped. The projectors below
        // take their place.
        foreach (GameObject stand in new[] { template.shadowQuad, template.shadowProjector, template.lightProjector })
            car.transform.Find(stand.name)?.gameObject.SetActive(false);
        SetLayer(car.transform, CarLayer);

        // A quarter turn about x aims the projector straight down from above the car. Being a
        // child, it travels with the car.
        Projector shadow = Child(car, "Blob Shadow", new Vector3(0f, 1.5f, 0f), Quaternion.Euler(90f, 0f, 0f));
        shadow.material = new Material("Projector/Shadow") { mainTexture = Disc("Blob", 1.6f), color = new Color(0f, 0f, 0f, 0.75f) };
        shadow.orthographicSize = 2.6f;
        shadow.aspectRatio = 0.5f;
        shadow.nearClipPlane = 0.2f;
        shadow.farClipPlane = 3f;

        Projector pool = Child(car, "Headlight Pool", new Vector3(0f, 1f, 4.5f), Quaternion.Euler(90f, 0f, 0f));
        pool.material = new Material("Projector/Additive") { mainTexture = Disc("Pool", 1f), color = new Color(1f, 0.9f, 0.65f, 0.8f) };
        pool.orthographicSize = 2.2f;
        pool.aspectRatio = 0.8f;
        pool.farClipPlane = 2.5f;
        // The mask has only bit 8 set (256), so shadow and light fall on the ground and not on the
        // car's own body.
        shadow.ignoreLayers = pool.ignoreLayers = 1 << CarLayer;

        // The car moves: a near capture every half second, a face a frame.
        Probe("Car Probe", Vector3.zero, new Vector3(5f, 3f, 5f), ~(1 << CarLayer), 30, 30f).transform.SetParent(car.transform, false);

        // To and fro across the mound: forwards to +x, backwards home.
        var drive = new AnimationClip("Drive") { wrapMode = AnimationWrapMode.Loop }
            .SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, MoundX - 2.5f), new Keyframe(4f, MoundX + 2.5f), new Keyframe(8f, MoundX - 2.5f)).SmoothTangents());
        // The curve goes from x −7 to −2 in 4 s and back by 8 s; equal first and last keys let it
        // loop without a jump. Only x is animated, so height and heading stay as placed.
        Animation player = car.AddComponent<Animation>();
        player.clip = drive;
    }

    private static Projector Child(GameObject car, string name, Vector3 localPosition, Quaternion localRotation)
    {
        var go = new GameObject(name, car.transform);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        return go.AddComponent<Projector>();
    }

    /// <summary>
    /// Makes a probe at a world position. An interval of 0 goes with the caller rendering it by
    /// hand, as for the sphere. The car's probe is made at the origin and then parented without
    /// keeping its world position, which puts it at the car's own origin.
    /// </summary>
    private static ReflectionProbe Probe(string name, Vector3 position, Vector3 size, int cullingMask, int refreshInterval, float far)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        ReflectionProbe probe = go.AddComponent<ReflectionProbe>();
        probe.size = size;
        probe.resolution = 64;
        probe.farClipPlane = far;
        probe.cullingMask = cullingMask;
        probe.refreshInterval = refreshInterval;
        return probe;
    }

    /// <summary>
    /// Sets the layer on the object and, by recursion, on all its descendants, because the car
    /// consists of many objects and the masks test each one's own layer.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>
    /// Binds control names to driving actions, then builds the widgets that carry those names. An
    /// action can have several sources: steering right listens to a button, the wheel and the
    /// stick.
    /// </summary>
    private static void Controls()
    {
        DrivingControls actions = DrivingControls.current;
        actions.Bind(DrivingAction.Throttle, "gas");
        actions.Bind(DrivingAction.Brake, "brake");
        actions.Bind(DrivingAction.Handbrake, "handbrake");
        actions.Bind(DrivingAction.SteerLeft, "turnLeft");
        actions.Bind(DrivingAction.SteerRight, "turnRight");
        actions.Bind(DrivingAction.ShiftUp, "shiftUp");
        actions.Bind(DrivingAction.ShiftDown, "shiftDown");
        // An axis is bound twice, with 1 for one action and −1 for its opposite, because left and
        // right, like throttle and brake, are separate actions.
        actions.Bind(DrivingAction.SteerRight, "steering", 1f);
        actions.Bind(DrivingAction.SteerLeft, "steering", -1f);
        actions.Bind(DrivingAction.SteerRight, "joistickX", 1f);
        actions.Bind(DrivingAction.SteerLeft, "joistickX", -1f);
        actions.Bind(DrivingAction.Throttle, "joistickY", 1f);
        actions.Bind(DrivingAction.Brake, "joistickY", -1f);

        var canvasObject = new GameObject("Touch Controls");
        canvasObject.AddComponent<Canvas>().sortingOrder = 1;
        canvasObject.AddComponent<CanvasScaler>();
        Transform root = canvasObject.transform;

        GameObject wheelObject = Box(root, "steering", new Vector2(210f, 210f), new Vector2(300f, 300f));
        Image rim = wheelObject.AddComponent<Image>();
        rim.sprite = WheelPicture();
        rim.color = new Color(1f, 1f, 1f, 0.8f);
        SteeringWheel wheel = wheelObject.AddComponent<SteeringWheel>();
        wheel.control = "steering";
        wheel.maximumAngle = 200f;

        GameObject pad = Box(root, "joistick", new Vector2(1340f, 160f), new Vector2(220f, 220f));
        Image padImage = pad.AddComponent<Image>();
        padImage.sprite = Disc("Pad", 1f);
        padImage.color = new Color(1f, 1f, 1f, 0.25f);
        GameObject knob = Box(pad.transform, "Knob", Vector2.zero, new Vector2(90f, 90f));
        RectTransform knobRect = RectTransform.Of(knob);
        // Box anchors to the parent's lower left corner; moving both anchors to the middle makes
        // the knob's zero position the centre of the pad.
        knobRect.anchorMin = knobRect.anchorMax = new Vector2(0.5f, 0.5f);
        Image knobImage = knob.AddComponent<Image>();
        knobImage.sprite = Disc("Knob", 0.4f);
        knobImage.color = new Color(1f, 1f, 1f, 0.85f);
        // The knob ignores the pointer, so a press on it reaches the pad beneath, which holds the
        // Joystick.
        knobImage.raycastTarget = false;
        Joystick stick = pad.AddComponent<Joystick>();
        stick.handle = knobRect;
        stick.horizontalControl = "joistickX";
        stick.verticalControl = "joistickY";

        Pedal(root, "gas", "GAS", new Vector2(1780f, 390f), new Color(0.2f, 0.7f, 0.3f, 0.8f));
        Pedal(root, "brake", "BRAKE", new Vector2(1590f, 390f), new Color(0.8f, 0.2f, 0.15f, 0.8f));
        Pedal(root, "handbrake", "HB", new Vector2(1590f, 160f), new Color(0.9f, 0.6f, 0.1f, 0.8f));
        Color grey = new(0.35f, 0.38f, 0.45f, 0.8f);
        Pedal(root, "turnLeft", "<", new Vector2(470f, 110f), grey);
        Pedal(root, "turnRight", ">", new Vector2(650f, 110f), grey);
        Pedal(root, "shiftUp", "UP", new Vector2(1780f, 580f), grey);
        Pedal(root, "shiftDown", "DN", new Vector2(1590f, 580f), grey);

        Text readout = Box(root, "Readout", new Vector2(960f, 1030f), new Vector2(900f, 44f)).AddComponent<Text>();
        readout.fontSize = 28f;
        readout.alignment = TextAnchor.MiddleCenter;
        readout.color = Color.white;
        canvasObject.AddComponent<DemoInputReadout>().label = readout;
    }

    /// <summary>
    /// The control string names both the object and the button's control, so it has to match a name
    /// bound in Controls. The caption is only what the player reads.
    /// </summary>
    private static void Pedal(Transform root, string control, string caption, Vector2 position, Color color)
    {
        GameObject go = Box(root, control, position, new Vector2(160f, 160f));
        go.AddComponent<Image>().color = color;
        go.AddComponent<HoldButton>().control = control;
        Text t = Box(go.transform, "Label", Vector2.zero, new Vector2(160f, 160f)).AddComponent<Text>();
        RectTransform.Of(t.gameObject).Stretch();
        t.text = caption;
        t.fontSize = 30f;
        t.bold = true;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
    }

    /// <summary>A full-screen black image over everything that fades out when the scene starts.</summary>
    private static void FadeIn()
    {
        var canvasObject = new GameObject("Fade Canvas");
        // Sorting order 10 places the black image above the touch controls, which use 1.
        canvasObject.AddComponent<Canvas>().sortingOrder = 10;
        canvasObject.AddComponent<CanvasScaler>();
        GameObject fade = Box(canvasObject.transform, "Fade", Vector2.zero, Vector2.zero);
        RectTransform.Of(fade).Stretch();
        Image image = fade.AddComponent<Image>();
        image.color = Color.black;
        // The image stays in the scene after it has turned transparent, so it must not take
        // presses meant for the controls below.
        image.raycastTarget = false;
        Animation player = fade.AddComponent<Animation>();
        // Channel 3 is alpha, which eases from 1 to 0 in 0.6 s.
        player.clip = new AnimationClip("FADE_IN_Fast").SetCurve("", Graphic.ColorChannel(3), AnimationCurve.EaseInOut(0f, 1f, 0.6f, 0f));
        // Unscaled time lets the fade run even while the game's time scale is zero.
        player.updateMode = AnimatorUpdateMode.UnscaledTime;
    }

    /// <summary>
    /// Creates an interface object with both anchors at the parent's lower left corner. Position is
    /// thus an offset from that corner, and size is the true size, because anchors that coincide
    /// add nothing to it.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A white disc whose alpha falls from the middle to its rim; <paramref name="hardness"/> above 1 keeps the middle solid longer.</summary>
    private static Texture2D Disc(string name, float hardness)
    {
        const int N = 64;
        // Clamping repeats the almost transparent border outside the texture, where wrapping would
        // bring in the opposite edge.
        var t = new Texture2D(N, N) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                // Pixel centres are mapped to −1..1: column 0 gives −0.984 and column 63 gives
                // 0.984, so the disc is symmetrical.
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                // With hardness 1.6 the value reaches 1 at radius 0.375 and the disc is solid
                // inside that. With 0.4 it never exceeds 0.4, so even the middle stays
                // translucent, at an alpha of about 0.35.
                float a = Mathf.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) * hardness);
                // The smoothstep curve softens both ends of the ramp: 0.25 becomes about 0.16,
                // while 0.5 stays 0.5.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A rim with three spokes and a mark at the top, so turning shows.</summary>
    private static Texture2D WheelPicture()
    {
        const int N = 128;
        var t = new Texture2D(N, N) { name = "Steering Wheel", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy), angle = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
                bool ring = r is > 0.78f and < 0.96f;
                bool hub = r < 0.2f;
                // The level band gives the left and right spokes, and the upright band counts only
                // below the centre, giving the third. Spokes run to 0.8, just past the rim's inner
                // edge at 0.78, so no gap shows.
                bool spoke = r < 0.8f && (MathF.Abs(dy) < 0.07f || (dy < 0f && MathF.Abs(dx) < 0.07f));
                bool mark = ring && MathF.Abs(angle - 90f) < 6f;
                // The mark is tested first because it lies within the ring and would otherwise
                // take the ring's colour. Everything outside the shapes is fully transparent.
                Color c = mark ? new Color(1f, 0.3f, 0.1f, 1f) : ring || hub || spoke ? new Color(0.85f, 0.85f, 0.9f, 1f) : new Color(0f, 0f, 0f, 0f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
