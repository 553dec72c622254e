using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>The weather preview's street furniture: lamp posts with their flares, and a tunnel mouth.</summary>
internal static class WeatherProps
{
    private static readonly Color Concrete = new(0.46f, 0.45f, 0.43f, 1f);
    private static readonly Color Steel = new(0.22f, 0.23f, 0.25f, 1f);

    /// <summary>A post on the road's right with its arm over the lanes; the head's light and flare start off.</summary>
    public static StreetLamp Lamp(Vector3 foot, Material steel)
    {
        var post = new GameObject("Lamp Post");
        post.transform.position = foot;
        Solid("Pole", post.transform, new Vector3(0f, 4.5f, 0f), new Vector3(0.22f, 9f, 0.22f), steel);
        Solid("Arm", post.transform, new Vector3(-1.6f, 8.9f, 0f), new Vector3(3.4f, 0.14f, 0.14f), steel);
        var headMaterial = new Material { name = "Lamp Head", color = new Color(0.85f, 0.85f, 0.82f, 1f) };
        headMaterial.EnableKeyword("_EMISSION");
        headMaterial.SetColor("_EmissionColor", Color.black);
        Solid("Head", post.transform, new Vector3(-3.1f, 8.8f, 0f), new Vector3(0.9f, 0.18f, 0.42f), headMaterial);

        var flares = new GameObject("Flares", post.transform);
        flares.transform.localPosition = new Vector3(-3.1f, 8.65f, 0f);
        flares.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        Light light = flares.AddComponent<Light>();
        light.type = LightType.Spot;
        light.range = 20f;
        light.spotAngle = 110f;
        LensFlare flare = flares.AddComponent<LensFlare>();
        flare.brightness = 0.7f;
        flares.SetActive(false);
        return new StreetLamp(flares, light, flare, headMaterial);
    }

    /// <summary>
    /// A concrete portal across the road at <paramref name="mouthZ"/> and a tube running on for
    /// <paramref name="length"/> metres, its ceiling lit by the tunnel lamps.
    /// </summary>
    public static void Tunnel(float mouthZ, float length, float halfWidth, Material lampMaterial)
    {
        var concrete = new Material { name = "Tunnel Concrete", color = Concrete };
        concrete.SetFloat("_Glossiness", 0.1f);
        var root = new GameObject("Tunnel");
        root.transform.position = new Vector3(0f, 0f, mouthZ);
        const float Height = 7f, Wall = 1.2f;
        float mid = length * 0.5f;
        Solid("Wall Left", root.transform, new Vector3(-halfWidth - Wall * 0.5f, Height * 0.5f - 0.3f, mid), new Vector3(Wall, Height + 0.6f, length), concrete);
        Solid("Wall Right", root.transform, new Vector3(halfWidth + Wall * 0.5f, Height * 0.5f - 0.3f, mid), new Vector3(Wall, Height + 0.6f, length), concrete);
        Solid("Roof", root.transform, new Vector3(0f, Height + 0.6f, mid), new Vector3(halfWidth * 2f + Wall * 2f, 1.2f, length), concrete);
        // The portal's face stands proud of the tube, with a hillside of earth above and beside it.
        Solid("Portal", root.transform, new Vector3(0f, Height + 2.2f, -0.4f), new Vector3(halfWidth * 2f + 8f, 2.2f, 0.8f), concrete);
        Solid("Portal Left", root.transform, new Vector3(-halfWidth - 2.6f, Height * 0.5f, -0.4f), new Vector3(2.8f, Height + 4.6f, 0.8f), concrete);
        Solid("Portal Right", root.transform, new Vector3(halfWidth + 2.6f, Height * 0.5f, -0.4f), new Vector3(2.8f, Height + 4.6f, 0.8f), concrete);
        var earth = new Material { name = "Hillside", color = new Color(0.2f, 0.24f, 0.14f, 1f) };
        // Three mounds leave the mouth open: one each side, and a ridge lying on the roof.
        var mound = new MeshBuilder();
        mound.Sphere(Vector3.zero, 0.5f, 10, 20, Color.white);
        Mesh hill = mound.ToMesh("Hill");
        float depth = length + 30f;
        foreach (float side in new[] { -1f, 1f })
            Solid("Hill", root.transform, new Vector3(side * (halfWidth + 34f), 0f, depth * 0.5f), new Vector3(70f, 30f, depth), earth)
                .GetComponent<MeshFilter>()!.sharedMesh = hill;
        Solid("Ridge", root.transform, new Vector3(0f, Height + 4f, depth * 0.5f + 1f), new Vector3(60f, 12f, depth), earth)
            .GetComponent<MeshFilter>()!.sharedMesh = hill;
        for (float z = 3f; z < length; z += 5f)
            Solid("Tunnel Lamp", root.transform, new Vector3(0f, Height - 0.05f, z), new Vector3(2.4f, 0.1f, 0.5f), lampMaterial);
    }

    public static GameObject Solid(string name, Transform? parent, Vector3 localCenter, Vector3 size, Material material)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = localCenter;
        o.transform.localScale = size;
        o.AddComponent<MeshFilter>().sharedMesh = BoxMeshes.Box();
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    public static Material SteelMaterial()
    {
        var m = new Material { name = "Lamp Steel", color = Steel };
        m.SetFloat("_Metallic", 0.6f);
        m.SetFloat("_Glossiness", 0.5f);
        return m;
    }
}
