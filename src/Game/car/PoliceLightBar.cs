using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Car;

/// <summary>A police car's light bar: red and blue halves flashing in turn, each with its light, and the siren.</summary>
public sealed class PoliceLightBar : Behaviour
{
    public MeshRenderer? body;
    public int redIndex = -1;
    public int blueIndex = -1;
    public Light? redLight;
    public Light? blueLight;
    public AudioSource? siren;
    /// <summary>Full red-then-blue cycles per second.</summary>
    public float cyclesPerSecond = 1.5f;
    public Color redGlow = new(1f, 0.05f, 0.05f, 1f);
    public Color blueGlow = new(0.1f, 0.25f, 1f, 1f);

    private Material? _red;
    private Material? _blue;
    private Color _redBase;
    private Color _blueBase;
    private int _shown = -1;

    protected override void Start()
    {
        if (body.Exists())
        {
            Material?[] own = body!.materials;
            _red = (uint)redIndex < (uint)own.Length ? own[redIndex] : null;
            _blue = (uint)blueIndex < (uint)own.Length ? own[blueIndex] : null;
            _redBase = _red?.color ?? Color.red;
            _blueBase = _blue?.color ?? Color.blue;
        }
        if (siren.Exists() && !siren!.isPlaying) siren.Play();
    }

    protected override void Update()
    {
        float t = Time.time * cyclesPerSecond;
        bool red = RedHalfLit(t);
        bool blue = RedHalfLit(t + 0.5f);
        int state = (red ? 1 : 0) | (blue ? 2 : 0);
        if (state == _shown) return;
        _shown = state;
        Light(_red, _redBase, redGlow, red);
        Light(_blue, _blueBase, blueGlow, blue);
        if (redLight.Exists()) redLight!.enabled = red;
        if (blueLight.Exists()) blueLight!.enabled = blue;
    }

    /// <summary>A lit half glows; a dark one shows a dim lens, so the flash reads in daylight too.</summary>
    private static void Light(Material? lens, Color baseColour, Color glow, bool on)
    {
        if (lens is null) return;
        Color dim = baseColour * 0.2f;
        dim.a = 1f;
        lens.SetColor("_Color", on ? baseColour : dim);
        lens.SetColor("_EmissionColor", on ? glow * 2f : Color.black);
    }

    /// <summary>Whether the red half is lit: a double flash in the first half of each cycle (the blue one is half a cycle on).</summary>
    public static bool RedHalfLit(float cycles)
    {
        float phase = cycles - MathF.Floor(cycles);
        return phase < 0.5f && (phase < 0.2f || phase > 0.3f);
    }
}
