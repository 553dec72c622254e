using Redline.Content.Textures;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Cars;

/// <summary>
/// The blob shadow and the headlight pool as projectors looking down onto the ground the flat plates
/// lie on, so they follow a bumpy or sloping road instead of cutting into it or floating over it. The
/// car's own body never receives them.
/// </summary>
internal static class CarProjectors
{
    /// <summary>Height of the projectors over the car's ground; the boxes reach this far down again and more.</summary>
    private const float ShadowHeight = 1.5f, PoolHeight = 1f;
    private const float Depth = 3f;

    /// <summary>Turns <paramref name="go"/> into a projector covering <paramref name="plate"/>'s footprint on the ground.</summary>
    public static void Add(GameObject go, CarPiece plate, Transform car)
    {
        bool shadow = plate.role == CarPartRole.ShadowProjector;
        Bounds b = plate.mesh.bounds;
        Vector3 centre = plate.localPosition + plate.localRotation * b.center;
        go.transform.localPosition = new Vector3(centre.x, shadow ? ShadowHeight : PoolHeight, centre.z);
        // Looking down, the texture's x along the car's right and its y along the car's forward.
        go.transform.localRotation = plate.localRotation * Quaternion.Euler(90f, 0f, 0f);
        Projector p = go.AddComponent<Projector>();
        p.orthographicSize = b.size.z * 0.5f;
        p.aspectRatio = b.size.x / MathF.Max(b.size.z, 0.01f);
        p.nearClipPlane = 0.2f;
        p.farClipPlane = Depth;
        p.ignoreHierarchy = car;
        p.material = shadow
            ? new Material("Projector/Shadow") { mainTexture = EffectTextures.shadow, color = new Color(0f, 0f, 0f, 0.85f) }
            : new Material("Projector/Additive") { mainTexture = EffectTextures.headlightPool, color = new Color(1f, 0.95f, 0.8f, 0.6f) };
    }
}
