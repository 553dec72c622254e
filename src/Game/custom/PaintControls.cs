using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Game.Custom;

/// <summary>
/// Opens and closes the paint screen and gives it its device controls: left/right step a selected row
/// (livery, part, finish, page), LB/RB turn the page, Esc or B goes back. While the screen is open the camera
/// glides to the paint view; leaving without saving puts the stored look back on the car.
/// </summary>
public sealed partial class PaintControls : Behaviour
{
    public GameManager? gameManager;
    public Design? design;
    public LEDDesign? ledDesign;
    public GameObject? screen;
    public GameObject? mainMenu;
    public Button? openButton;
    public Button? liveryRow;
    public Button? partRow;
    public Button? finishRow;
    public Button? pageRow;
    public Toggle? ledSwitch;
    public Text? savedNote;
    public Selectable?[] firstControls = Array.Empty<Selectable?>();
    public Selectable?[] coveredControls = Array.Empty<Selectable?>();
    public Vector3 cameraPosition;
    public Vector3 cameraAngles;
    /// <summary>How fast the camera closes in on its target (1/s).</summary>
    public float cameraGlide = 5f;

    /// <summary>How long the saved note stays up (s).</summary>
    public const float SavedNoteSeconds = 2f;

    private float _savedNoteUntil = float.NegativeInfinity;
    private bool _cameraMoving;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation;

    public bool isOpen => screen.Exists() && screen!.activeSelf;

    /// <summary>Shows the screen for the car on the turntable and starts the camera's move to the paint view.</summary>
    public void open()
    {
        if (!screen.Exists()) return;
        if (mainMenu.Exists()) mainMenu!.SetActive(false);
        screen!.SetActive(true);
        _savedNoteUntil = float.NegativeInfinity;
        design?.showCurrentState();
        gameManager?.setCameraOrbit(false);
        GlideTo(cameraPosition, Quaternion.Euler(cameraAngles));
        SelectFirst();
    }

    /// <summary>Back to the main menu; what was not saved is dropped by placing the car again with its stored look.</summary>
    public void close()
    {
        if (!isOpen) return;
        screen!.SetActive(false);
        if (mainMenu.Exists()) mainMenu!.SetActive(true);
        if (gameManager.Exists())
        {
            gameManager!.InstantiatePlayerCar(new Vector3(0f, 0.5f, 0f), Vector3.zero);
            gameManager.setCameraOrbit(false);
            if (gameManager.cameraPositions.Length > 0 && gameManager.cameraRotations.Length > 0)
                GlideTo(gameManager.cameraPositions[0], Quaternion.Euler(gameManager.cameraRotations[0]));
        }
        openButton?.Select();
    }

    /// <summary>Says for a moment that the design is kept.</summary>
    public void saved() => _savedNoteUntil = Time.unscaledTime + SavedNoteSeconds;

    protected override void Update()
    {
        if (isOpen) ScreenInput();
        if (savedNote.Exists()) savedNote!.gameObject.SetActive(Time.unscaledTime < _savedNoteUntil);
        MoveCamera();
    }

    private void ScreenInput()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.East))
        {
            close();
            return;
        }
        if (Input.GetButtonDown(GamepadButton.LeftShoulder) || Input.GetKeyDown(Key.Q)) design?.objectSelector(-1);
        if (Input.GetButtonDown(GamepadButton.RightShoulder) || Input.GetKeyDown(Key.E)) design?.objectSelector(1);

        // Only the plain livery can be painted: the covered controls cannot be reached under the overlay.
        bool covered = design.Exists() && design!.colorMenuOverlay.Exists() && design.colorMenuOverlay!.activeInHierarchy;
        foreach (Selectable? s in coveredControls)
            if (s.Exists()) s!.interactable = !covered;
        if (ledSwitch.Exists() && ledDesign.Exists()) ledSwitch!.SetIsOnWithoutNotify(ledDesign!.isOn);

        int step = (Input.GetKeyDown(Key.RightArrow) || Input.GetButtonDown(GamepadButton.DpadRight) ? 1 : 0)
                 - (Input.GetKeyDown(Key.LeftArrow) || Input.GetButtonDown(GamepadButton.DpadLeft) ? 1 : 0);
        Selectable? selected = UiSystem.selected;
        if (step != 0 && selected is not null && design.Exists() && selected.IsInteractable())
        {
            if (selected == liveryRow) design!.liverySelector(step);
            else if (selected == partRow) design!.partSelector(step);
            else if (selected == finishRow) design!.materialSelector(step);
            else if (selected == pageRow) design!.objectSelector(step);
        }
        // Keys and pads need something selected on the shown page.
        if (selected is null || !selected.isActiveAndEnabled || !selected.IsInteractable()) SelectFirst();
    }

    private void SelectFirst()
    {
        foreach (Selectable? s in firstControls)
        {
            if (!s.Exists() || !s!.IsInteractable()) continue;
            s.Select();
            return;
        }
    }

    private void GlideTo(Vector3 position, Quaternion rotation)
    {
        _targetPosition = position;
        _targetRotation = rotation;
        _cameraMoving = true;
    }

    private void MoveCamera()
    {
        if (!_cameraMoving || !gameManager.Exists() || !gameManager!.mainCamera.Exists()) return;
        Transform cam = gameManager.mainCamera!.transform;
        float t = 1f - MathF.Exp(-cameraGlide * Time.unscaledDeltaTime);
        cam.position = Vector3.Lerp(cam.position, _targetPosition, t);
        cam.rotation = Quaternion.Slerp(cam.rotation, _targetRotation, t);
        if ((cam.position - _targetPosition).sqrMagnitude < 1e-6f)
        {
            cam.position = _targetPosition;
            cam.rotation = _targetRotation;
            _cameraMoving = false;
        }
    }
}
