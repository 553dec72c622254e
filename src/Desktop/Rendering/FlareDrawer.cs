using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;
using Texture2D = Raylib_cs.Texture2D;
using Color = Raylib_cs.Color;
using Shader = Raylib_cs.Shader;
using ECamera = Redline.Engine.Rendering.Camera;

namespace Redline.Desktop.Rendering;

/// <summary>Lens flares: soft additive discs over the picture where a flare's position is in view.</summary>
internal static class FlareDrawer
{
    public static void Draw(ECamera cam, Vector3 camPos, int left, int top)
    {
        IReadOnlyList<LensFlare> flares = LensFlare.enabledFlares;
        if (flares.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (LensFlare f in flares)
        {
            Engine.Mathematics.Vector3 p = f.transform.position;
            float dist = Vector3.Distance(p, camPos);
            if (dist > f.fadeDistance || dist > cam.farClipPlane || f.brightness <= 0f) continue;
            Engine.Mathematics.Vector3 v = cam.WorldToViewportPoint(p);
            if (v.z <= cam.nearClipPlane || v.x < -0.1f || v.x > 1.1f || v.y < -0.1f || v.y > 1.1f) continue;
            float fade = 1f - dist / f.fadeDistance;
            float radius = cam.pixelHeight * 0.08f * f.brightness * (0.35f + 0.65f * fade);
            Color inner = SceneRenderer.ToRl(f.color * (fade * 0.9f), 255);
            var outer = new Color(0, 0, 0, 0);
            int x = left + (int)(v.x * cam.pixelWidth), y = top + (int)((1f - v.y) * cam.pixelHeight);
            Raylib.DrawCircleGradient(x, y, radius, inner, outer);
            Raylib.DrawCircleGradient(x, y, radius * 0.25f, SceneRenderer.ToRl(Engine.Mathematics.Color.white * fade, 255), outer);
        }
        Raylib.EndBlendMode();
    }
}
