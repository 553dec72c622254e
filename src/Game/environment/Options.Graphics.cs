/*
 * Applies a row of GraphicsLevel.levels to the engine, the player car and its cameras.
 * GraphicQualitySelector picks the row and hands the car's part to small helpers, which do nothing
 * when the car's manager or rig is missing. The index it leaves in graphicsIndex is what
 * saveSettings stores, and RestoreGraphics reaches the stored level by stepping through the same
 * method.
 */
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Car;
using Redline.Game.Effects;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Environment;

public partial class Options
{
    /// <summary>Steps the graphics level by <paramref name="i"/> (wrapping round 0..4) and applies it.</summary>
    public void GraphicQualitySelector(int i)
    {
        int level = graphicsIndex + i;
        // One step past an end wraps: 0 with -1 gives 4, and 4 with 1 gives 0. A step of 0 applies
        // the present level again.
        if (level < 0) level = GraphicsLevel.Count - 1;
        else if (level >= GraphicsLevel.Count) level = 0;
        graphicsIndex = level;
        GraphicsLevel row = GraphicsLevel.levels[level];

        QualitySettings.SetQualityLevel(row.qualityLevel, true);
        QualitySettings.shadows = row.shadows;
        QualitySettings.shadowResolution = row.shadowResolution;
        QualitySettings.particleDensity = row.particleDensity;
        if (graphicText is not null) graphicText.text = row.text;
        CarShadow(row.projectorShadow);
        setRenderDistance(row.farPlane);
        realtimeReflections(row.realtimeReflections);
        GraphicsLevelEffects.Apply(Camera.main?.gameObject, level);

        // These two overrides must follow the row's own values or they would be lost: at level 4
        // the far plane of 400 becomes 90 here, and the garage swaps the projected shadow for the
        // flat one.
        if (GameManager.gameMode >= 3) setRenderDistance(GraphicsLevel.ShortFarPlane);
        if (inGarage) CarShadow(projector: false);
    }

    /// <summary>The far plane of every virtual camera of the player car's camera rig.</summary>
    public void setRenderDistance(float r)
    {
        foreach (VirtualCamera cam in RigCameras()) cam.farClipPlane = r;
    }

    public void realtimeReflections(bool r)
    {
        if (PlayerCarManager() is { } manager) manager.realtimeReflections = r;
    }

    /// <summary>The far plane the rig's cameras use now; null without a rig.</summary>
    public float? renderDistance
    {
        get
        {
            // The first camera answers for the rig, since setRenderDistance gives them all the
            // same value.
            foreach (VirtualCamera cam in RigCameras()) return cam.farClipPlane;
            return null;
        }
    }

    private IEnumerable<VirtualCamera> RigCameras()
    {
        CameraManager? rig = PlayerCarManager()?.camManager;
        // No rig gives an empty sequence, so callers loop without a check; destroyed or empty
        // slots are skipped below.
        if (!rig.Exists()) yield break;
        foreach (GameObject? cam in rig!.cams)
            if (cam.Exists() && cam!.GetComponent<VirtualCamera>() is { } virtualCamera) yield return virtualCamera;
    }

    private void CarShadow(bool projector)
    {
        CarManager? manager = PlayerCarManager();
        if (manager is null) return;
        if (manager.shadowProjector.Exists()) manager.shadowProjector!.SetActive(projector);
        if (manager.shadowQuad.Exists()) manager.shadowQuad!.SetActive(!projector);
    }
}
