/*
 * Paints a car's body and underglow, from stored values in loadLivery or at random in
 * loadAIdesign, and passes wiper and wheel spray settings on. Both paint paths find the body
 * materials through PaintOf and light the underglow through SetLed. liverySelector only moves
 * selectedLiveryIndex and saveLivery only stores it, so loadLivery has to run after a step before
 * the new look appears. The storage keys contain carID, which keeps the cars' choices apart.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Platform.Vehicles;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Car;

// Looks: the player's livery, paint design and underglow, random colours for opponents, wipers, wheel spray.
public partial class CarManager
{
    /// <summary>
    /// Paired by position with liveryIndexes: entry i there is the material slot to paint on mesh i
    /// here.
    /// </summary>
    public MeshRenderer[] liveryMeshes = Array.Empty<MeshRenderer>();
    public int[] liveryIndexes = Array.Empty<int>();
    public MeshRenderer[] wheelMeshes = Array.Empty<MeshRenderer>();
    public int[] liveryWheelIndexes = Array.Empty<int>();
    public Animator? wiperRight;
    public Animator? wiperLeft;
    public string animationRightName = "";
    public string animationLeftName = "";
    /// <summary>
    /// The livery number also indexes metallness and smoothness; where one of those is shorter,
    /// loadLivery leaves that material property as it was.
    /// </summary>
    public Texture2D?[] liveries = Array.Empty<Texture2D?>();
    public string[] liveriesNames = Array.Empty<string>();
    public float[] metallness = Array.Empty<float>();
    public float[] smoothness = Array.Empty<float>();
    public MeshRenderer? ledRenderer;
    [HideInInspector] public int selectedLiveryIndex;
    public int defaultLiveryIndex;
    public Color[] aiColors = Array.Empty<Color>();
    public Color[] aiLEDColors = Array.Empty<Color>();
    [HideInInspector] public bool isAI;
    public GameObject? swooshSource;
    public GameObject? clacsonSource;

    public static string LiveryKey(int id) => "_MainTex" + id + "SelectedLivery";
    private string DesignKey(string part) => "Car" + carID + part;

    /// <summary>Applies the selected livery, then the stored paint design (livery 0 only) and the stored underglow.</summary>
    public void loadLivery()
    {
        // The corrected number is written back, so a later saveLivery stores a livery that passed
        // the check.
        int sel = ValidLivery(selectedLiveryIndex);
        selectedLiveryIndex = sel;
        ForEachPaint(m =>
        {
            // White keeps a colour set earlier from tinting the livery's texture; livery 0 keeps
            // the material's colour unless a stored design replaces it below.
            if (sel > 0) m.SetColor("_Color", Color.white);
            if (sel < liveries.Length) m.SetTexture("_MainTex", liveries[sel]);
            if (sel < metallness.Length) m.SetFloat("_Metallic", metallness[sel]);
            if (sel < smoothness.Length) m.SetFloat("_Glossiness", smoothness[sel]);
        });

        // Runs after the livery pass because it overwrites the metallic and gloss values set
        // there. Only the coloration key is tested for presence; the other parts are just range
        // checked.
        if (sel == 0 && PrefsStore.HasKey(DesignKey("Design1Coloration")) && StoredInRange("paint", "Design1Coloration", "Design1Saturation",
                "Design1Brightness", "Design1Metalness", "Design1Smothness"))
        {
            Color c = Color.HSVToRGB(PrefsStore.GetFloat(DesignKey("Design1Coloration")),
                PrefsStore.GetFloat(DesignKey("Design1Saturation")), PrefsStore.GetFloat(DesignKey("Design1Brightness")));
            c.a = 1f;
            float metal = PrefsStore.GetFloat(DesignKey("Design1Metalness"));
            float gloss = PrefsStore.GetFloat(DesignKey("Design1Smothness"));
            ForEachPaint(m =>
            {
                m.SetColor("_Color", c);
                m.SetFloat("_Metallic", metal);
                m.SetFloat("_Glossiness", gloss);
            });
        }

        // Independent of the chosen livery. Saturation is fixed at 1, so only hue and brightness
        // are stored; any value but 1 in HasLED leaves the renderer untouched rather than
        // switching it off.
        if (PrefsStore.GetInt(DesignKey("HasLED")) == 1 && StoredInRange("underglow", "LED1Coloration", "LED1Brightness"))
        {
            Color led = Color.HSVToRGB(PrefsStore.GetFloat(DesignKey("LED1Coloration")), 1f, PrefsStore.GetFloat(DesignKey("LED1Brightness")));
            led.a = 1f;
            SetLed(led, led);
        }
    }

    /// <summary>Stored looks are 0..1 each; anything else (an edited or damaged file) is skipped with a log line.</summary>
    private bool StoredInRange(string what, params string[] parts)
    {
        foreach (string part in parts)
        {
            float v = PrefsStore.GetFloat(DesignKey(part));
            // NaN fails both comparisons and is rejected too. One bad part drops the whole look,
            // so a half-valid colour is never applied.
            if (v is >= 0f and <= 1f) continue;
            Log.Write($"The stored {what} of car {carID} has {part} {v}, outside 0 to 1: it is not applied");
            return false;
        }
        return true;
    }

    /// <summary>Random body colours, each body renderer its own, and an underglow five times in ten.</summary>
    public void loadAIdesign()
    {
        if (aiColors.Length > 0)
        {
            for (int i = 0; i < liveryMeshes.Length; i++)
            {
                Color c = aiColors[Random.Range(0, aiColors.Length)];
                if (PaintOf(i) is { } m) m.SetColor("_Color", c);
            }
        }
        // Draws 0 to 4 go on and 5 to 9 stop here, leaving the underglow as it was.
        if (Random.Range(0, 10) >= 5 || aiLEDColors.Length == 0) return;
        Color colour = aiLEDColors[Random.Range(0, aiLEDColors.Length)];
        // Drawn separately from the surface colour, so the two may differ.
        Color emission = aiLEDColors[Random.Range(0, aiLEDColors.Length)];
        SetLed(colour, emission);
    }

    /// <summary>Steps the livery by <paramref name="c"/>, wrapping past either end.</summary>
    public void liverySelector(int c)
    {
        // With 5 liveries last is 4: a step of 1 from 4 gives 5 and lands on 0, and a step of -1
        // from 0 lands on 4. Larger overshoots land on the same ends, with no remainder carried
        // over. An empty list keeps the index at 0.
        int last = Math.Max(liveries.Length - 1, 0);
        selectedLiveryIndex += c;
        if (selectedLiveryIndex > last) selectedLiveryIndex = 0;
        else if (selectedLiveryIndex < 0) selectedLiveryIndex = last;
    }

    public void saveLivery() => PrefsStore.SetInt(LiveryKey(carID), selectedLiveryIndex);

    public void enableWipers(bool w)
    {
        Wiper(wiperRight, animationRightName, w);
        Wiper(wiperLeft, animationLeftName, w);
    }

    /// <summary>Prepares the four wheels' spray for the road's wetness, in the weather's rain colour.</summary>
    public void initiateWheelParticles(float wetness)
    {
        VehicleController? c = GetComponent<VehicleController>();
        if (c is null) return;
        // Wetness is set before the weather manager is checked, so the wheels receive it even when
        // there is no rain colour to take.
        foreach (VehicleWheel? w in Wheels(c)) if (w.Exists()) w!.setWetness(wetness);
        if (!weatherManager.Exists()) return;
        foreach (VehicleWheel? w in Wheels(c)) if (w.Exists()) w!.setRainParticleColor(weatherManager!.rainParticleColor);
    }

    private static void Wiper(Animator? wiper, string state, bool on)
    {
        if (!wiper.Exists()) return;
        wiper!.enabled = on;
        if (on) wiper.Play(state);
    }

    /// <summary>A stored or stepped livery that no longer exists falls back to the default, then to 0.</summary>
    private int ValidLivery(int i)
    {
        // The minimum of 1 lets livery 0 pass when the list is empty. With 3 liveries, 7 or -1
        // gives the default if that is 0 to 2, otherwise 0.
        if ((uint)i < (uint)Math.Max(liveries.Length, 1)) return i;
        return (uint)defaultLiveryIndex < (uint)liveries.Length ? defaultLiveryIndex : 0;
    }

    private void SetLed(Color colour, Color emission)
    {
        if (!ledRenderer.Exists()) return;
        ledRenderer!.enabled = true;
        if (ledRenderer.material is not { } m) return;
        m.SetColor("_Color", colour);
        m.SetColor("_EmissionColor", emission);
        m.EnableKeyword("_EMISSION");
    }

    private Material? PaintOf(int i)
    {
        // Only liveryIndexes needs a length check, since callers count i over liveryMeshes. Null
        // means there is nothing to paint, and callers skip that mesh.
        if (i >= liveryIndexes.Length || !liveryMeshes[i].Exists()) return null;
        Material?[] materials = liveryMeshes[i].materials;
        int slot = liveryIndexes[i];
        return (uint)slot < (uint)materials.Length ? materials[slot] : null;
    }

    private void ForEachPaint(Action<Material> paint)
    {
        for (int i = 0; i < liveryMeshes.Length; i++)
            if (PaintOf(i) is { } m) paint(m);
    }
}
