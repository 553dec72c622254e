using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>The pieces every look-at scene sets up: the atmosphere, a shadow-casting sun and the main camera.</summary>
internal static class SceneStage
{
    /// <summary>Applies a look to the render settings, creating the gradient sky on first use.</summary>
    public static void Atmosphere(in SkyLook look)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = look.fogStart;
        RenderSettings.fogEndDistance = look.fogEnd;
        RenderSettings.fogColor = look.fogColor;
        RenderSettings.ambientSkyColor = look.ambientSky;
        RenderSettings.ambientEquatorColor = look.ambientEquator;
        RenderSettings.ambientGroundColor = look.ambientGround;
        Material sky = RenderSettings.skybox is { shader: "Skybox/Gradient" } existing ? existing : new Material("Skybox/Gradient");
        sky.SetColor("_SkyTint", look.skyTint);
        sky.SetColor("_HorizonColor", look.horizon);
        sky.SetColor("_GroundColor", look.groundTint);
        RenderSettings.skybox = sky;
    }

    /// <summary>A directional sun with soft shadows, set as the scene's sun.</summary>
    public static Light Sun(Vector3 eulerAngles, Color color, float intensity)
    {
        var sunObject = new GameObject("Sun");
        sunObject.transform.rotation = Quaternion.Euler(eulerAngles);
        Light sun = sunObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = color;
        sun.intensity = intensity;
        sun.shadows = LightShadows.Soft;
        RenderSettings.sun = sun;
        return sun;
    }

    /// <summary>The camera tagged "MainCamera" at a position, looking at a point.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 lookAt, float fieldOfView, float farClip, float nearClip = 0.3f)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        Camera cam = cameraObject.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.nearClipPlane = nearClip;
        cam.farClipPlane = farClip;
        return cam;
    }
}
