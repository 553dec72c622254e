/*
 * Turns key presses into a goal view and a day or night state for the showroom, and eases the
 * camera toward that goal every frame. Setup must run first, with at least one column, because Aim
 * reads the column list. Aim only writes the goal, which Setup jumps to and Update glides to.
 */
using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>
/// The showroom's keys: F switches day and night, Left and Right move between cars, Space goes back to
/// the overview, L steps every car to its next livery. The camera glides to each new view.
/// </summary>
internal sealed class ShowroomController : Behaviour
{
    private static readonly SkyLook DayLook = new(
        skyTint: new Color(0.25f, 0.45f, 0.78f, 1f),
        horizon: new Color(0.72f, 0.78f, 0.86f, 1f),
        groundTint: new Color(0.3f, 0.3f, 0.3f, 1f),
        ambientSky: new Color(0.5f, 0.56f, 0.66f, 1f),
        ambientEquator: new Color(0.42f, 0.42f, 0.44f, 1f),
        ambientGround: new Color(0.2f, 0.19f, 0.18f, 1f),
        fogStart: 60f,
        fogEnd: 220f);

    private static readonly SkyLook NightLook = new(
        skyTint: new Color(0.02f, 0.03f, 0.07f, 1f),
        horizon: new Color(0.06f, 0.07f, 0.12f, 1f),
        groundTint: new Color(0.02f, 0.02f, 0.03f, 1f),
        ambientSky: new Color(0.05f, 0.06f, 0.1f, 1f),
        ambientEquator: new Color(0.04f, 0.04f, 0.06f, 1f),
        ambientGround: new Color(0.02f, 0.02f, 0.02f, 1f),
        fogStart: 60f,
        fogEnd: 220f);

    private Camera? _camera;
    private Light? _sun;
    private List<ShowroomCar> _cars = new();
    /// <summary>
    /// List order is the order in which the arrow keys step.
    /// </summary>
    private List<(Vector3 position, float length)> _columns = new();
    private List<Light> _lamps = new();
    private bool _night;
    /// <summary>
    /// -1 is the overview; 0 and up index the columns.
    /// </summary>
    private int _focus = -1;
    private int _liveryStep;
    private Vector3 _eye, _target;

    public void Setup(Camera camera, Light sun, List<ShowroomCar> cars, List<(Vector3 position, float length)> columns, List<Light> lamps, bool night, int? focus)
    {
        _camera = camera;
        _sun = sun;
        _cars = cars;
        _columns = columns;
        _lamps = lamps;
        _focus = focus ?? -1;
        // Needs the cars, lamps and sun stored above, since it switches them all.
        SetNight(night);
        Aim();
        // Places the camera at the goal directly, so the first view does not glide in.
        camera.transform.position = _eye;
        camera.transform.LookAt(_target);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F)) SetNight(!_night);
        if (Input.GetKeyDown(Key.RightArrow)) { _focus = Math.Min(_columns.Count - 1, _focus + 1); Aim(); }
        // Stops at 0, so from the overview Left also lands on the first car; Space is the way back
        // to -1.
        if (Input.GetKeyDown(Key.LeftArrow)) { _focus = Math.Max(0, _focus - 1); Aim(); }
        if (Input.GetKeyDown(Key.Space)) { _focus = -1; Aim(); }
        if (Input.GetKeyDown(Key.L))
        {
            // Grows without wrapping, as SetLivery takes the remainder; adding the row keeps the
            // cars of a column on different liveries.
            _liveryStep++;
            foreach (ShowroomCar car in _cars) car.SetLivery(car.row + _liveryStep);
        }
        if (_camera is null) return;
        // Exponential easing that does not depend on frame rate or time scale: 0.25 s covers about
        // 63% of the remaining way.
        float k = 1f - MathF.Exp(-Time.unscaledDeltaTime * 4f);
        Transform t = _camera.transform;
        // Rebuilds the current look point from the view direction, so it must be read before the
        // position moves.
        Vector3 lookAt = t.position + t.forward * (_target - t.position).magnitude;
        t.position = Vector3.Lerp(t.position, _eye, k);
        t.LookAt(Vector3.Lerp(lookAt, _target, k));
    }

    private void Aim()
    {
        if (_focus < 0)
        {
            // Columns at x 0 and -20 give mid -10 and width 20, so the eye stands at (-8, 7.2,
            // 14.8).
            float mid = (_columns[0].position.x + _columns[^1].position.x) * 0.5f, width = MathF.Abs(_columns[^1].position.x - _columns[0].position.x);
            _target = new Vector3(mid, 0f, -12f);
            _eye = new Vector3(mid + 2f, width * 0.36f, width * 0.74f);
            return;
        }
        var (c, length) = _columns[_focus];
        // Long vehicles are framed from further away.
        float scale = MathF.Max(1f, length / 4.6f);
        // A length of 9.2 doubles both offsets; 4.6 or less leaves them as they are.
        _target = c + new Vector3(0.6f, 0.7f, -3f) * scale;
        _eye = c + new Vector3(-5.5f, 2.6f, 8.5f) * scale;
    }

    private void SetNight(bool night)
    {
        _night = night;
        foreach (ShowroomCar car in _cars) car.SetNight(night);
        foreach (Light lamp in _lamps) lamp.enabled = night;
        if (_sun is not null)
        {
            _sun.color = night ? new Color(0.45f, 0.55f, 0.8f, 1f) : new Color(1f, 0.95f, 0.86f, 1f);
            _sun.intensity = night ? 0.12f : 1.05f;
        }
        SceneStage.Atmosphere(night ? NightLook : DayLook);
    }
}
