/*
 * Turns the vehicle's light state into emission colour on two materials of the body mesh. Start
 * picks the materials by slot index; Update compares the vehicle's values with the last ones
 * shown.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Car;

/// <summary>Lights the body's head- and tail-lamp glass with the controller's beams and brake lights.</summary>
public sealed class CarLamps : Behaviour
{
    public VehicleController? vehicle;
    public MeshRenderer? body;
    public int headLightIndex = -1;
    public int tailLightIndex = -1;
    public Color headGlow = new(1f, 0.95f, 0.82f, 1f);
    public Color tailGlow = new(1f, 0.06f, 0.03f, 1f);

    private Material? _head;
    private Material? _tail;
    /// <summary>
    /// Lies outside the head values 0 and 1, so the first Update that has a vehicle writes the
    /// glow.
    /// </summary>
    private float _shownHead = -1f;
    private float _shownTail = -1f;

    protected override void Start()
    {
        if (!body.Exists()) return;
        Material?[] own = body!.materials;
        // The cast turns -1 into a huge number, so one comparison rejects both unset and too large
        // slots; that lamp then stays null and Update skips it.
        _head = (uint)headLightIndex < (uint)own.Length ? own[headLightIndex] : null;
        _tail = (uint)tailLightIndex < (uint)own.Length ? own[tailLightIndex] : null;
    }

    protected override void Update()
    {
        if (!vehicle.Exists()) return;
        float head = vehicle!.lowBeamHeadLightsOn || vehicle.highBeamHeadLightsOn ? 1f : 0f;
        float tail = vehicle.brakeLightIntensity;
        // Only a change touches the material, so a steady car costs the renderer nothing.
        if (_head is not null && head != _shownHead) _head.SetColor("_EmissionColor", headGlow * head);
        if (_tail is not null && tail != _shownTail) _tail.SetColor("_EmissionColor", tailGlow * tail);
        _shownHead = head;
        _shownTail = tail;
    }
}
