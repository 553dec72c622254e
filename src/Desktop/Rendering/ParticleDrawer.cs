/*
 * Draws particle systems as quads built on the CPU, one system after another. Draw filters and
 * sorts the enabled renderers into a reused list, sets the state common to all of them, then picks
 * blend mode, texture and tint from each one's material. DrawSystem turns each particle into four
 * corners relative to the camera position, and Corner hands them to rlgl's batch. The right and up
 * vectors passed in must therefore belong to the same camera as the position.
 */
using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;
using EMaterial = Redline.Engine.Rendering.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing quads through the unlit program: systems far to near, alpha-blended (or
/// added, for additive materials), depth-tested without depth writes. Billboards turn by the particle's
/// rotation; stretched ones run back along the velocity.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly ShaderProgram _unlit;
    /// <summary>
    /// Scratch list, refilled by each Draw call; the distances in it are squared, which sorts the
    /// same without a root.
    /// </summary>
    private readonly List<(ParticleSystemRenderer renderer, float distance)> _order = new();

    private readonly MaterialStates _materials;

    public ParticleDrawer(ShaderProgram unlit, MaterialStates materials)
    {
        _unlit = unlit;
        _materials = materials;
    }

    /// <summary>Draws every visible system; returns the triangles drawn. Call inside the camera's 3D pass.</summary>
    public int Draw(Engine.Rendering.Camera cam, Vector3 camPos, Vector3 right, Vector3 up, GpuTextures textures, int frame)
    {
        _order.Clear();
        IReadOnlyList<ParticleSystemRenderer> renderers = ParticleSystemRenderer.enabledRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            ParticleSystemRenderer r = renderers[i];
            // The mask holds one bit per layer: a renderer on layer 3 is kept only when bit 8 is
            // set.
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            if (r.system is not { particleCount: > 0 }) continue;
            _order.Add((r, Vector3.DistanceSquared(r.bounds.center, camPos)));
        }
        // Leaves before shader or culling state is touched, so nothing needs restoring.
        if (_order.Count == 0) return 0;
        _order.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        int tris = 0;
        Raylib.BeginShaderMode(_unlit.shader);
        // Stretched quads may face either way, so particles are drawn two-sided.
        Rlgl.DisableBackfaceCulling();
        // DrawSystem has already moved the corners to world axes, so the model matrix must add
        // nothing.
        _unlit.Set("matModel", Matrix4x4.Identity);
        _unlit.Set("texTransform", new Vector4(1f, 1f, 0f, 0f));
        foreach (var (r, _) in _order)
        {
            EMaterial? m = r.sharedMaterial;
            // Without a material the system is alpha-blended, with rlgl's default texture and a
            // white tint.
            MaterialState? state = m is null ? null : _materials.Get(m, frame);
            bool additive = state?.kind == MaterialKind.UnlitAdditive;
            // Added light has to fade to black in fog, since adding the fog's colour would
            // brighten the picture.
            _unlit.Set("fogToBlack", additive ? 1 : 0);
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Texture2D? tex = textures.Get(m?.mainTexture, frame);
            tris += DrawSystem(r, camPos, right, up, tex?.Id ?? Rlgl.GetTextureIdDefault(), state?.tint ?? Engine.Mathematics.Color.white);
            Raylib.EndBlendMode();
        }
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        return tris;
    }

    private static int DrawSystem(ParticleSystemRenderer r, Vector3 camPos, Vector3 right, Vector3 up, uint texture, Engine.Mathematics.Color tint)
    {
        ParticleSystem s = r.system!;
        Matrix4x4 toWorld = s.simulationToWorld.value;
        bool stretch = r.renderMode == ParticleSystemRenderMode.Stretch;
        // Begin resets the texture when the draw mode changes, so the texture comes second.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        int n = 0;
        foreach (ref readonly Particle p in s.particles)
        {
            Vector3 c = Vector3.Transform(p.position, toWorld) - camPos;
            Engine.Mathematics.Color col = p.color * tint;
            Rlgl.Color4f(col.r, col.g, col.b, col.a);
            float half = p.size * 0.5f;
            Vector3 a, b, d, e;
            // Transformed as a direction, so the system's translation does not leak into the
            // velocity.
            Vector3 v = Vector3.TransformNormal(p.velocity, toWorld);
            // Below a speed of about 0.0001 there is no usable direction, and a stretched particle
            // is drawn as a billboard.
            if (stretch && v.LengthSquared() > 1e-8f)
            {
                Vector3 axis = Vector3.Normalize(v);
                // As c runs from camera to particle, this is perpendicular to both flight and view
                // line, turning the strip's broad side to the viewer. It vanishes for flight
                // straight along the view line, where the camera's right stands in.
                Vector3 side = Vector3.Cross(axis, c);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * half : right * half;
                Vector3 tail = c - axis * r.StretchedLength(p);
                a = c - side; b = tail - side; d = tail + side; e = c + side;
            }
            else
            {
                float rad = p.rotation * MathF.PI / 180f;
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                // At 90° rx becomes up and ry becomes −right, so corner a moves from top left to
                // bottom left: positive angles turn counter-clockwise on screen.
                Vector3 rx = (right * cos + up * sin) * half, ry = (up * cos - right * sin) * half;
                a = c - rx + ry; b = c - rx - ry; d = c + rx - ry; e = c + rx + ry;
            }
            Corner(0f, 1f, a); Corner(0f, 0f, b); Corner(1f, 0f, d); Corner(1f, 1f, e);
            n++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return n * 2;
    }

    private static void Corner(float u, float v, Vector3 p)
    {
        // Must precede the vertex, which takes the texture coordinate current when it is issued.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
