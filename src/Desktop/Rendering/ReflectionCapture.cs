using System.Numerics;
using Raylib_cs;
using Redline.Engine.Core;
using Redline.Engine.Rendering;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The reflection probes' cube maps. A capture draws the six faces into a back map (one a frame when the
/// probe slices its time) and, once all six are drawn, the back map becomes the one surfaces sample at
/// the start of the next frame: sampling a map in the frame that drew it would stall llvmpipe. At most
/// <see cref="MaxFacesPerFrame"/> faces are drawn a frame over all probes; the rest wait their turn.
/// </summary>
internal sealed class ReflectionCapture : IDisposable
{
    /// <summary>The texture unit the lit program samples the cube map from (shadow maps use 10 and 11).</summary>
    public const int TextureSlot = 12;

    public const int MaxFacesPerFrame = 6;

    // The faces in OpenGL's order (+x, −x, +y, −y, +z, −z), each with the up direction its image is stored with.
    private static readonly (Vector3 forward, Vector3 up)[] Faces =
    {
        (Vector3.UnitX, -Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitY),
    };

    private readonly Dictionary<ReflectionProbe, ProbeMaps> _maps = new(ReferenceEqualityComparer.Instance);
    private readonly List<ReflectionProbe> _stale = new();

    /// <summary>Set when the GPU cannot draw into cube maps: surfaces then reflect the sky gradient for the session.</summary>
    private bool _unsupported;

    /// <summary>Faces drawn in the last frame, for reports and tests.</summary>
    public int lastFacesDrawn { get; private set; }

    /// <summary>The finished cube map of <paramref name="probe"/>, or 0 while it has none.</summary>
    public uint CubeOf(ReflectionProbe probe) => _maps.TryGetValue(probe, out ProbeMaps? m) ? m.front : 0;

    public void Update(SceneRenderer scene, int frame)
    {
        if (_unsupported) return;
        int budget = MaxFacesPerFrame;
        IReadOnlyList<ReflectionProbe> probes = ReflectionProbe.enabledProbes;
        for (int i = 0; i < probes.Count; i++)
        {
            ReflectionProbe probe = probes[i];
            if (!_maps.TryGetValue(probe, out ProbeMaps? m)) _maps[probe] = m = new ProbeMaps();
            m.lastUse = frame;
            m.SwapIfFinished();
            if (budget == 0) continue;
            if (!m.capturing && m.Due(probe, frame) && !TryStart(m, probe, frame)) return;
            int faces = probe.timeSlicing ? 1 : Faces.Length;
            while (budget > 0 && faces > 0 && m.capturing)
            {
                DrawFace(scene, probe, m, m.nextFace++);
                budget--;
                faces--;
                if (!m.capturing) m.finished = true;
            }
        }
        lastFacesDrawn = MaxFacesPerFrame - budget;
    }

    private bool TryStart(ProbeMaps m, ReflectionProbe probe, int frame)
    {
        try
        {
            m.Start(probe, frame);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Write($"reflection probes show the sky only: {e.Message}");
            _unsupported = true;
            Dispose();
            return false;
        }
    }

    private static void DrawFace(SceneRenderer scene, ReflectionProbe probe, ProbeMaps m, int face)
    {
        m.Attach(face);
        Raylib.BeginTextureMode(m.target);
        (Vector3 forward, Vector3 up) = Faces[face];
        scene.DrawCaptureFace(probe.transform.position, forward, up, probe.nearClipPlane, probe.farClipPlane, probe.cullingMask, m.size);
        Raylib.EndTextureMode();
    }

    /// <summary>Frees the maps of probes gone or disabled for a while.</summary>
    public void Sweep(int frame, int frames)
    {
        foreach (var (probe, m) in _maps)
            if (probe.isDestroyed || frame - m.lastUse > frames) _stale.Add(probe);
        foreach (ReflectionProbe p in _stale)
        {
            _maps[p].Dispose();
            _maps.Remove(p);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (ProbeMaps m in _maps.Values) m.Dispose();
        _maps.Clear();
    }

    /// <summary>One probe's pair of cube maps, the framebuffer that draws into them and its capture's progress.</summary>
    private sealed class ProbeMaps : IDisposable
    {
        public uint front, back;
        public RenderTexture2D target;
        public int nextFace = Faces.Length, lastUse;

        /// <summary>All faces of the back map are drawn; it becomes the front one at the next frame.</summary>
        public bool finished;

        private int _size, _request, _startFrame;
        private bool _started;

        public bool capturing => nextFace < Faces.Length;

        /// <summary>Pixels along a face's edge.</summary>
        public int size => _size;

        /// <summary>A request not served yet, or the refresh interval is up (counted from the last start).</summary>
        public bool Due(ReflectionProbe probe, int frame)
            => probe.renderCount != _request || (probe.refreshInterval > 0 && (!_started || frame - _startFrame >= probe.refreshInterval));

        public void Start(ReflectionProbe probe, int frame)
        {
            _request = probe.renderCount;
            _startFrame = frame;
            _started = true;
            Ensure(Math.Clamp(probe.resolution, 8, 256));
            nextFace = 0;
            finished = false;
        }

        public void SwapIfFinished()
        {
            if (!finished) return;
            finished = false;
            (front, back) = (back, front);
        }

        public void Attach(int face)
            => Rlgl.FramebufferAttach(target.Id, back, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX + face, 0);

        private void Ensure(int size)
        {
            if (size == _size && target.Id != 0)
            {
                if (back == 0) back = NewCube(size);
                return;
            }
            Free();
            _size = size;
            back = NewCube(size);
            uint fbo = Rlgl.LoadFramebuffer();
            uint depth = Rlgl.LoadTextureDepth(size, size, true);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            Rlgl.FramebufferAttach(fbo, back, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.CubemapPositiveX, 0);
            Rlgl.EnableFramebuffer(fbo);
            bool complete = Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
            if (!complete) throw new InvalidOperationException("the reflection capture framebuffer is incomplete");
            target = new RenderTexture2D { Id = fbo, Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 } };
        }

        private static unsafe uint NewCube(int size) => Rlgl.LoadTextureCubemap(null, size, PixelFormat.UncompressedR8G8B8A8, 1);

        // Unloading the framebuffer also frees its depth buffer.
        private void Free()
        {
            if (target.Id != 0) Rlgl.UnloadFramebuffer(target.Id);
            if (front != 0) Rlgl.UnloadTexture(front);
            if (back != 0) Rlgl.UnloadTexture(back);
            target = default;
            front = back = 0;
            _size = 0;
            nextFace = Faces.Length;
            finished = false;
        }

        public void Dispose() => Free();
    }
}
