using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Color = Raylib_cs.Color;
using ECamera = Redline.Engine.Rendering.Camera;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Lens flares: soft additive discs over the picture where a flare's position is in view. A flare hides
/// behind colliders between it and the camera (a ray cast through the physics world), fading over about
/// a tenth of a second rather than popping.
/// </summary>
internal sealed class FlareDrawer
{
    /// <summary>Hits this close to the flare belong to its own lamp or car and do not hide it (metres).</summary>
    public const float OwnBodyClearance = 0.5f;

    /// <summary>Visibility change per second while fading in or out.</summary>
    private const float FadeRate = 8f;

    private readonly Dictionary<(ECamera cam, LensFlare flare), Sight> _sights = new();
    private readonly List<(ECamera, LensFlare)> _stale = new();

    private struct Sight
    {
        public float visibility;
        public int lastFrame;
    }

    /// <summary>Draws the flares seen from <paramref name="view"/> into its rect of the current target.</summary>
    public void Draw(ECamera cam, in CameraView view, int frame)
    {
        IReadOnlyList<LensFlare> flares = LensFlare.enabledFlares;
        if (flares.Count == 0) return;
        CameraFrustum frustum = view.frustum;
        Vector3 camPos = view.position;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < flares.Count; i++)
        {
            LensFlare f = flares[i];
            Engine.Mathematics.Vector3 p = f.transform.position;
            float dist = Vector3.Distance(p, camPos);
            if (dist > f.fadeDistance || dist > frustum.far || f.brightness <= 0f) continue;
            Engine.Mathematics.Vector3 v = view.WorldToViewportPoint(p);
            if (v.z <= frustum.near || v.x < -0.1f || v.x > 1.1f || v.y < -0.1f || v.y > 1.1f) continue;
            float seen = Visibility(cam, f, camPos, p, dist, frame);
            if (seen <= 0f) continue;
            float fade = (1f - dist / f.fadeDistance) * seen;
            float radius = view.height * 0.08f * f.brightness * (0.35f + 0.65f * fade);
            Color inner = SceneRenderer.ToRl(f.color * (fade * 0.9f), 255);
            var outer = new Color(0, 0, 0, 0);
            int x = view.x + (int)(v.x * view.width), y = view.yTop + (int)((1f - v.y) * view.height);
            Raylib.DrawCircleGradient(x, y, radius, inner, outer);
            Raylib.DrawCircleGradient(x, y, radius * 0.25f, SceneRenderer.ToRl(Engine.Mathematics.Color.white * fade, 255), outer);
        }
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// How much of the flare shows, 0..1: eased towards whether the line from the camera is clear. A flare
    /// coming into view after a gap takes its state at once, so it never fades in from a stale value.
    /// </summary>
    private float Visibility(ECamera cam, LensFlare f, Vector3 camPos, Vector3 flarePos, float dist, int frame)
    {
        var key = (cam, f);
        bool known = _sights.TryGetValue(key, out Sight s);
        // A camera's second pass in a frame (the other eye) shows the flare as the first did.
        if (known && s.lastFrame == frame) return s.visibility;
        float target = Blocked(cam, camPos, flarePos, dist) ? 0f : 1f;
        if (!known || s.lastFrame < frame - 1) s.visibility = target;
        else
        {
            float step = FadeRate * Math.Clamp(Time.unscaledDeltaTime, 0f, 0.25f);
            s.visibility = target > s.visibility ? MathF.Min(target, s.visibility + step) : MathF.Max(target, s.visibility - step);
        }
        s.lastFrame = frame;
        _sights[key] = s;
        return s.visibility;
    }

    private static bool Blocked(ECamera cam, Vector3 camPos, Vector3 flarePos, float dist)
    {
        float reach = dist - OwnBodyClearance;
        if (reach <= 0f) return false;
        Vector3 dir = (flarePos - camPos) / dist;
        return Physics.Raycast(camPos, dir, reach, cam.cullingMask & Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Forgets flares and cameras gone or unseen for <paramref name="frames"/> frames.</summary>
    public void Sweep(int frame, int frames)
    {
        foreach (var p in _sights)
            if (p.Key.cam.isDestroyed || p.Key.flare.isDestroyed || frame - p.Value.lastFrame > frames) _stale.Add(p.Key);
        foreach (var k in _stale) _sights.Remove(k);
        _stale.Clear();
    }
}
