using Redline.Content.Meshes;
using Redline.Engine.Mathematics;

namespace Redline.Content.Textures;

/// <summary>
/// How a body's paint is laid out in a livery texture, shared by the body generator (which writes the
/// uvs) and the livery generator (which draws in them). Three bands across v: the left side (0 to
/// <see cref="LeftTop"/>), the top seen from above (hood, roof, deck, nose and tail faces) and the
/// right side (from <see cref="RightBottom"/>). On each side u runs so that the car's nose is where a
/// viewer of that side sees it: on the right side the nose is at u 1, on the left side at u 0, so
/// lettering reads the right way on both; on the top band u 0 is the tail and v runs from left to right.
/// </summary>
public static class LiveryLayout
{
    public const float LeftTop = 0.32f;
    public const float TopBottom = 0.34f;
    public const float TopTop = 0.66f;
    public const float RightBottom = 0.68f;

    /// <summary>The uv map of a body of the given length, half-width and height (metres).</summary>
    public static UvMap For(float length, float halfWidth, float height)
    {
        float half = length * 0.5f;
        return (p, n) =>
        {
            float along = Mathf.Clamp01((p.z + half) / length);
            float up = Mathf.Clamp01(p.y / height);
            if (n.y > 0.55f || MathF.Abs(n.z) > 0.8f)
            {
                float u = MathF.Abs(n.z) > 0.8f && n.y <= 0.55f ? (n.z > 0f ? 0.995f : 0.005f) : along;
                return new Vector2(u, 0.5f + (TopTop - 0.5f) * Mathf.Clamp(p.x / halfWidth, -1f, 1f));
            }
            return n.x >= 0f
                ? new Vector2(along, RightBottom + (1f - RightBottom) * up)
                : new Vector2(1f - along, LeftTop * up);
        };
    }
}
