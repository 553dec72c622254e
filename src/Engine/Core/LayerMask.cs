/*
 * Wraps an int in which bit n stands for layer n, converts freely to and from int, and keeps one
 * static table that turns layer names into numbers and masks.
 */
namespace Redline.Engine.Core;

/// <summary>A set of the 32 layers as bits; layers have fixed names shared by the whole game.</summary>
public struct LayerMask
{
    private static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Gives a layer a name (from the game's start-up, once).</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = layerName;
    }

    public static int NameToLayer(string layerName)
    {
        // If two layers share a name, the lower number is returned.
        for (int i = 0; i < 32; i++)
            if (Names[i] == layerName) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit. "Water" and "UI" give 1 << 4 | 1 << 5, which is 48.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
    /// <summary>
    /// Every bit but that of layer 2, "Ignore Raycast"; as an int this is -5.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
}
