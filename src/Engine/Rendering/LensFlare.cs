using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// A glare drawn over the picture where its object's position is seen by a camera: a soft additive disc
/// of <see cref="color"/>, scaled by <see cref="brightness"/> and fading with distance.
/// </summary>
public sealed class LensFlare : Behaviour, IRegistered
{
    private static ComponentRegistry<LensFlare> Enabled => ComponentRegistry<LensFlare>.current;

    public Color color = Color.white;
    public float brightness = 1f;
    /// <summary>Metres at which the flare has faded to nothing.</summary>
    public float fadeDistance = 150f;

    int IRegistered.registrySlot { get; set; } = -1;

    public static IReadOnlyList<LensFlare> enabledFlares => Enabled.items;

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
