using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Game.Platform.Vehicles;

public partial class VehicleController
{
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
    /// <summary>Reach of the headlight beam (m); the car's light follows it.</summary>
    public float headLightRange = 100f;
    /// <summary>Objects shown while the low beams are on (lamp glow, light sources).</summary>
    public GameObject[] headLightObjects = Array.Empty<GameObject>();
    /// <summary>Lights switched on with the low beams, reaching <see cref="headLightRange"/>.</summary>
    public Light[] headLights = Array.Empty<Light>();
    /// <summary>Objects shown while the brake is pressed.</summary>
    public GameObject[] brakeLightObjects = Array.Empty<GameObject>();
    /// <summary>Objects shown while reversing.</summary>
    public GameObject[] reverseLightObjects = Array.Empty<GameObject>();

    /// <summary>Tail-light brightness, 0.25 with the headlights on, 1 braking.</summary>
    [HideInInspector] public float brakeLightIntensity;
    [HideInInspector] public bool reverseLightOn;

    private void UpdateLights()
    {
        bool braking = BrakePedal() > 0.1f || handbrakeInput > 0.1f;
        brakeLightIntensity = braking ? 1f : lowBeamHeadLightsOn ? 0.25f : 0f;
        reverseLightOn = currentGear == -1;
        bool beams = lowBeamHeadLightsOn || highBeamHeadLightsOn;
        Show(headLightObjects, beams);
        foreach (Light l in headLights)
        {
            if (!l.Exists()) continue;
            if (l.enabled != beams) l.enabled = beams;
            l.range = highBeamHeadLightsOn ? headLightRange * 1.5f : headLightRange;
        }
        Show(brakeLightObjects, brakeLightIntensity > 0f);
        Show(reverseLightObjects, reverseLightOn);
    }

    private static void Show(GameObject[] objects, bool on)
    {
        foreach (GameObject o in objects)
            if (o.Exists() && o.activeSelf != on) o.SetActive(on);
    }
}
