using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Hud;

/// <summary>
/// A free camera for photos, from the pause or the replay: it orbits the player car, rises and falls,
/// rolls and zooms (keys, mouse or gamepad) with the HUD hidden and the game frozen, and saves the
/// picture as a PNG in the screenshots folder. Leaving puts back the camera, the screens and the game
/// speed exactly as they were.
/// </summary>
public sealed class PhotoMode : Behaviour
{
    public const float MinFieldOfView = 10f, MaxFieldOfView = 100f;
    public const float MinDistance = 2f, MaxDistance = 30f;
    public const float MinHeight = -1f, MaxHeight = 20f;
    /// <summary>Degrees a second of orbit and roll, metres a second of height and distance, degrees a second of zoom, at full input.</summary>
    public const float OrbitRate = 90f, RollRate = 45f, MoveRate = 4f, ZoomRate = 30f;
    /// <summary>The point looked at, above the car's origin (m).</summary>
    public static readonly Vector3 TargetLift = new(0f, 0.7f, 0f);

    public CanvasManager? hud;
    /// <summary>The photo mode's own overlay: which control does what, and what became of the last photo.</summary>
    public GameObject? overlay;
    public Text? messageText;

    [HideInInspector] public float yaw;
    [HideInInspector] public float height;
    [HideInInspector] public float distance;
    [HideInInspector] public float roll;
    [HideInInspector] public float fieldOfView;

    private readonly List<(GameObject screen, bool wasActive)> _screens = new();
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private float _cameraFieldOfView;
    private bool _brainWasEnabled;
    private float _timeScale;
    private Vector2 _lastMouse;
    private int _leftAtFrame = -1;

    public bool isActive { get; private set; }

    /// <summary>Open now, or closed in this frame (so the key that closed it does nothing else).</summary>
    public bool isBusy => isActive || _leftAtFrame == Time.frameCount;

    /// <summary>The path of the last photo saved, or null.</summary>
    public string? lastPhoto { get; private set; }

    /// <summary>Opens from the pause or the replay; anywhere else it does nothing.</summary>
    public void enter()
    {
        if (isActive || !hud.Exists() || !hud!.mainCamera.Exists() || !hud.playerCar.Exists()) return;
        if (!canEnter) return;
        Camera? cam = hud.mainCamera!.GetComponent<Camera>();
        Transform t = hud.mainCamera.transform;
        _cameraPosition = t.position;
        _cameraRotation = t.rotation;
        _cameraFieldOfView = cam?.fieldOfView ?? 60f;
        CameraBrain? brain = hud.mainCamera.GetComponent<CameraBrain>();
        _brainWasEnabled = brain is not null && brain.enabled;
        if (brain is not null) brain.enabled = false;
        _timeScale = Time.timeScale;
        Time.timeScale = 0f;
        _screens.Clear();
        foreach (GameObject? screen in new[] { hud.canvasGameplay, hud.canvasPost, hud.pausePanel })
        {
            if (!screen.Exists()) continue;
            _screens.Add((screen!, screen!.activeSelf));
            screen.SetActive(false);
        }
        StartFrom(t.position, _cameraFieldOfView);
        isActive = true;
        _lastMouse = Input.mousePosition;
        if (overlay.Exists()) overlay!.SetActive(true);
        Say("");
        UiSystem.selected = null;
        Place();
    }

    /// <summary>Puts back the camera, the screens and the game speed as they were when the photo mode opened.</summary>
    public void leave()
    {
        if (!isActive) return;
        isActive = false;
        _leftAtFrame = Time.frameCount;
        if (overlay.Exists()) overlay!.SetActive(false);
        foreach (var (screen, wasActive) in _screens)
            if (screen.Exists()) screen.SetActive(wasActive);
        _screens.Clear();
        if (hud.Exists() && hud!.mainCamera.Exists())
        {
            hud.mainCamera!.transform.SetPositionAndRotation(_cameraPosition, _cameraRotation);
            if (hud.mainCamera.GetComponent<Camera>() is { } cam) cam.fieldOfView = _cameraFieldOfView;
            if (hud.mainCamera.GetComponent<CameraBrain>() is { } brain) brain.enabled = _brainWasEnabled;
        }
        Time.timeScale = _timeScale;
    }

    /// <summary>Saves what the camera shows (without the overlay) as the next free photo-NNNN.png of the screenshots folder.</summary>
    public void takePhoto()
    {
        if (!isActive) return;
        string? path = PhotoFiles.NextFree(PhotoFiles.Folder(Application.persistentDataPath), out string? problem);
        if (path is null)
        {
            Say("Could not save the photo: " + problem);
            return;
        }
        ScreenCapture.CaptureScreenshot(path, error =>
        {
            if (error is null)
            {
                lastPhoto = path;
                Log.Write("Photo saved to " + path);
                Say("Saved " + Path.GetFileName(path));
            }
            else
            {
                Log.Write("Photo not saved: " + error);
                Say("Could not save the photo: " + error);
            }
        });
    }

    // Not over the settings screen: its keys would keep working behind the free camera.
    private bool canEnter => FindObjectOfType<Options>() is not { isOpen: true }
        && (hud!.isPaused || (hud.canvasPost.Exists() && hud.canvasPost!.activeInHierarchy && replayShown));

    private bool replayShown => GetComponentInChildren<ReplayControls>(true) is { } r ? r.isReplayShown : FindObjectOfType<ReplayControls>() is { isReplayShown: true };

    protected override void Update()
    {
        if (!isActive)
        {
            if ((Input.GetKeyDown(Key.P) || Input.GetButtonDown(GamepadButton.Select)) && hud.Exists() && canEnter) enter();
            return;
        }
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East))
        {
            leave();
            return;
        }
        if (Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)) takePhoto();
        if (Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.North)) StartFrom(_cameraPosition, _cameraFieldOfView);
        Steer(Time.unscaledDeltaTime);
        Place();
    }

    private void Steer(float dt)
    {
        float orbit = Axis(Key.D, Key.A) + Axis(Key.RightArrow, Key.LeftArrow) + Input.GetAxis(GamepadAxis.LeftX);
        float rise = Axis(Key.W, Key.S) + Axis(Key.UpArrow, Key.DownArrow) - Input.GetAxis(GamepadAxis.LeftY);
        float turn = Axis(Key.E, Key.Q) + Input.GetAxis(GamepadAxis.RightTrigger) - Input.GetAxis(GamepadAxis.LeftTrigger);
        float zoom = Axis(Key.X, Key.Z) + Button(GamepadButton.RightShoulder) - Button(GamepadButton.LeftShoulder);
        float reach = Axis(Key.F, Key.R) + Input.GetAxis(GamepadAxis.RightY);
        Vector2 mouse = Input.mousePosition;
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
        {
            Vector2 d = mouse - _lastMouse;
            yaw += d.x * 0.3f;
            height = Math.Clamp(height - d.y * 0.02f, MinHeight, MaxHeight);
        }
        if (Input.GetMouseButton(1) && !Input.GetMouseButtonDown(1)) roll += (mouse.x - _lastMouse.x) * 0.2f;
        _lastMouse = mouse;
        fieldOfView = Math.Clamp(fieldOfView - Input.mouseScrollDelta * 2f - zoom * ZoomRate * dt, MinFieldOfView, MaxFieldOfView);
        yaw = Repeat(yaw + Math.Clamp(orbit, -1f, 1f) * OrbitRate * dt);
        roll = Math.Clamp(roll + Math.Clamp(turn, -1f, 1f) * RollRate * dt, -90f, 90f);
        height = Math.Clamp(height + Math.Clamp(rise, -1f, 1f) * MoveRate * dt, MinHeight, MaxHeight);
        distance = Math.Clamp(distance + Math.Clamp(reach, -1f, 1f) * MoveRate * dt, MinDistance, MaxDistance);
    }

    /// <summary>Orbit values that put the camera where it is now, looking at the car.</summary>
    private void StartFrom(Vector3 position, float fov)
    {
        Vector3 target = Target();
        Vector3 flat = new(position.x - target.x, 0f, position.z - target.z);
        distance = Math.Clamp(flat.magnitude, MinDistance, MaxDistance);
        yaw = flat.magnitude > 1e-4f ? Repeat(MathF.Atan2(flat.x, flat.z) * Mathf.Rad2Deg) : 180f;
        height = Math.Clamp(position.y - target.y, MinHeight, MaxHeight);
        roll = 0f;
        fieldOfView = Math.Clamp(fov, MinFieldOfView, MaxFieldOfView);
    }

    private void Place()
    {
        if (!hud.Exists() || !hud!.mainCamera.Exists()) return;
        Vector3 target = Target();
        float r = yaw * Mathf.Deg2Rad;
        Vector3 position = target + new Vector3(MathF.Sin(r) * distance, height, MathF.Cos(r) * distance);
        Quaternion look = Quaternion.LookRotation(target - position, Vector3.up) * Quaternion.Euler(0f, 0f, roll);
        hud.mainCamera!.transform.SetPositionAndRotation(position, look);
        if (hud.mainCamera.GetComponent<Camera>() is { } cam) cam.fieldOfView = fieldOfView;
    }

    private Vector3 Target() => hud.Exists() && hud!.playerCar.Exists() ? hud.playerCar!.transform.position + TargetLift : Vector3.zero;

    private void Say(string text)
    {
        if (messageText.Exists()) messageText!.text = text;
    }

    private static float Axis(Key plus, Key minus) => (Input.GetKey(plus) ? 1f : 0f) - (Input.GetKey(minus) ? 1f : 0f);

    private static float Button(GamepadButton b) => Input.GetButton(b) ? 1f : 0f;

    private static float Repeat(float degrees) => degrees - 360f * MathF.Floor(degrees / 360f);
}
