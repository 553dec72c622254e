using Redline.Engine.Physics;

namespace Redline.Engine.Core;

internal sealed partial class Runtime
{
    private PhysicsWorld? _physics;

    /// <summary>Bumped on every parent change, so physics knows to regroup colliders under bodies.</summary>
    public int hierarchyVersion { get; private set; }

    /// <summary>This world's physics, made on first use; it steps in <see cref="fixedStepHooks"/>.</summary>
    public PhysicsWorld physics => _physics ??= new PhysicsWorld(this);

    public bool hasPhysics => _physics is not null;

    /// <summary>Fixed steps still to run in this frame after the current one, counting it (at least 1).</summary>
    public int FixedStepsLeftInFrame()
    {
        float step = Time.fixedDeltaTime;
        if (step <= 0f) return 1;
        int more = (int)((_fixedAccumulator + 1e-7) / step);
        return Math.Clamp(more + 1, 1, Time.maximumFixedStepsPerFrame);
    }

    private void NoteHierarchyChanged() => hierarchyVersion++;

    // Bodies that interpolate are drawn between their last two physics poses, by the time left over.
    private void InterpolateBodies()
    {
        float step = Time.fixedDeltaTime;
        if (_physics is null || step <= 0f) return;
        _physics.Interpolate(Math.Clamp((float)(_fixedAccumulator / step), 0f, 1f));
    }

    public void DisposePhysics()
    {
        _physics?.Dispose();
        _physics = null;
    }
}
