using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

public enum LightType { Spot, Directional, Point }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A light source. A directional light (the sun) shines along its object's forward axis everywhere; point
/// and spot lights reach <see cref="range"/> metres from their position, spots within a cone of
/// <see cref="spotAngle"/> degrees (full angle) around the forward axis. Only enabled lights on active
/// objects shine.
/// </summary>
public sealed class Light : Behaviour, IRegistered
{
    private static ComponentRegistry<Light> Enabled => ComponentRegistry<Light>.current;

    public LightType type = LightType.Point;
    public Color color = Color.white;
    /// <summary>Brightness multiplier; 0 switches the light off without disabling it.</summary>
    public float intensity = 1f;
    /// <summary>Reach of point and spot lights in metres.</summary>
    public float range = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle = 30f;
    /// <summary>Whether the sun casts shadows (the quality settings may still turn them off).</summary>
    public LightShadows shadows = LightShadows.None;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>Every enabled light on an active object; the list is live, do not keep it.</summary>
    public static IReadOnlyList<Light> enabledLights => Enabled.items;

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
