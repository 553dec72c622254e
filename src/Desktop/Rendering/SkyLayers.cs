/*
 * Paints the sky with one shader program and the uniform values that steer its layers. The vertex
 * stage hands each sphere position on as a view direction, and the fragment stage turns that
 * direction into a gradient, mixes clouds over it, then adds stars and the sun. Apply fills the
 * uniforms of those optional layers from the material and the active sun. It does not set mvp or
 * the three gradient colours, so the caller must supply them before drawing. Zero cover, star
 * brightness or disc alpha makes the shader skip that layer, so one program serves plain and
 * detailed skies alike.
 */
using System.Numerics;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The sky program: the skybox material's gradient, then its optional layers: drifting clouds
/// ("_CloudColor", "_CloudCover" 0..1), stars ("_StarBrightness" 0..1) and a disc where the sun light
/// comes from ("_SunDiscColor", alpha 0 for none; "_SunSize", degrees of radius). The gradient and the
/// clouds take "_Tint"·2 and "_Exposure"; stars and the disc shine through the tint where no cloud
/// covers them, so a night sky tinted black still shows them.
/// </summary>
internal static class SkyLayers
{
    /// <summary>
    /// Copying w into z makes the depth exactly 1 after the perspective divide. A depth test that
    /// rejects equal values would therefore drop the sky even where the buffer was cleared to 1.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // On the far plane whatever the sphere's size: drawn last, it is depth-tested against the world.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    /// <summary>
    /// Clouds add four noise octaves weighted 0.5, 0.25, 0.125 and 0.0625; dividing by their sum,
    /// 0.9375, brings the result back to 0..1. Cover sets the threshold: 0.5 gives an edge of 0.5,
    /// so cloud fades in between 0.42 and 0.72. Stars cut the direction, scaled by 90, into cells
    /// and light those whose hash reaches 0.965, about 3.5 in 100. Clouds are mixed in before the
    /// additive layers, which are then dimmed by the cover; the other order would paint cloud
    /// colour over the stars.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform float cloudTime;
        uniform float starBrightness;
        uniform vec3 sunDir;
        uniform vec4 sunDisc;
        uniform float sunCos;
        out vec4 finalColor;

        float hash2(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float hash3(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash2(i), hash2(i + vec2(1.0, 0.0)), u.x),
                       mix(hash2(i + vec2(0.0, 1.0)), hash2(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        float clouds(vec3 d)
        {
            // A flat layer overhead: far parts crowd towards the horizon, where they fade into haze.
            vec2 p = d.xz / (d.y + 0.12) * 1.4 + vec2(cloudTime * 0.012, cloudTime * 0.004);
            float s = 0.0, a = 0.5;
            for (int k = 0; k < 4; k++) { s += a * noise(p); p = p * 2.07 + vec2(17.1, 9.3); a *= 0.5; }
            s /= 0.9375;
            float edge = 1.0 - cloudCover;
            return smoothstep(edge - 0.08, edge + 0.22, s) * smoothstep(0.0, 0.18, d.y) * min(cloudCover * 4.0, 1.0);
        }

        float stars(vec3 d)
        {
            vec3 q = d * 90.0;
            vec3 cell = floor(q);
            float h = hash3(cell);
            if (h < 0.965) return 0.0;
            vec3 s = cell + 0.5 + (vec3(hash3(cell + 1.7), hash3(cell + 3.1), hash3(cell + 5.9)) - 0.5) * 0.5;
            // Distance from the view ray to the star, so a star away from the sphere still shows.
            float dist = length(s - d * dot(s, d));
            float b = max(1.0 - dist / 0.14, 0.0);
            return b * b * (0.35 + 0.65 * (h - 0.965) / 0.035) * smoothstep(0.02, 0.25, d.y);
        }

        void main()
        {
            vec3 d = normalize(dir);
            float y = d.y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyGround, min(-y * 4.0, 1.0));
            float cover = cloudCover > 0.0 && y > 0.0 ? clouds(d) : 0.0;
            c = mix(c, cloudColor, cover);
            float open = 1.0 - cover;
            if (starBrightness > 0.0 && y > 0.0) c += vec3(0.9, 0.93, 1.0) * stars(d) * starBrightness * open;
            if (sunDisc.a > 0.0)
            {
                float k = dot(d, sunDir);
                float disc = smoothstep(sunCos - 0.00012, sunCos + 0.00012, k);
                float glow = pow(max(k, 0.0), 180.0) * 0.45 + pow(max(k, 0.0), 12.0) * 0.08;
                c += sunDisc.rgb * sunDisc.a * (disc * (1.0 - cover * 0.9) + glow * (1.0 - cover * 0.6)) * smoothstep(-0.03, 0.01, y);
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Sets the layer uniforms from the skybox material (none: gradient only).</summary>
    public static void Apply(ShaderProgram p, EMaterial? sky, float time)
    {
        float exposure = sky is not null && sky.HasProperty("_Exposure") ? sky.GetFloat("_Exposure") : 1f;
        // Doubling makes a stored tint of 0.5 neutral (0.5 · 2 = 1), which matches the white used
        // when the property is missing.
        EColor tint = sky is not null && sky.HasProperty("_Tint") ? sky.GetColor("_Tint") * 2f : EColor.white;
        // The shader takes 1 - cover as its noise threshold, so a value outside 0..1 would push
        // the threshold out of the range the noise can reach.
        float cover = sky is not null && sky.HasProperty("_CloudCover") ? Math.Clamp(sky.GetFloat("_CloudCover"), 0f, 1f) : 0f;
        EColor cloud = sky is not null && sky.HasProperty("_CloudColor") ? sky.GetColor("_CloudColor") : EColor.white;
        // Tint and exposure are multiplied in here because the shader mixes cloudColor over the
        // gradient unchanged.
        p.Set("cloudColor", SceneRenderer.Rgb(cloud * tint) * exposure);
        p.Set("cloudCover", cover);
        // Wrapping keeps the drift offset below 100000 · 0.012 = 1200, so the float still has
        // fraction bits left for smooth motion.
        p.Set("cloudTime", time % 100000f);
        p.Set("starBrightness", sky is not null && sky.HasProperty("_StarBrightness") ? sky.GetFloat("_StarBrightness") : 0f);

        EColor disc = sky is not null && sky.HasProperty("_SunDiscColor") ? sky.GetColor("_SunDiscColor") : EColor.clear;
        Light? sun = RenderSettings.activeSun;
        // With no sun there is no direction to draw towards; alpha 0 skips both disc and glow, so
        // the up vector sent as sunDir goes unread.
        if (sun is null) disc.a = 0f;
        float size = sky is not null && sky.HasProperty("_SunSize") ? sky.GetFloat("_SunSize") : 1.5f;
        p.Set("sunDisc", new Vector4(disc.r, disc.g, disc.b, disc.a));
        // The shader compares a dot product with this cosine instead of computing an angle per
        // pixel: a radius of 1.5 degrees gives about 0.99966, and directions with a larger dot
        // product lie inside the disc.
        p.Set("sunCos", MathF.Cos(Math.Clamp(size, 0.1f, 20f) * MathF.PI / 180f));
        // The light's forward is the way its rays travel, so it is negated to point at the sun. It
        // must have unit length for its dot product to be a cosine.
        Vector3 toSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.transform.forward);
        p.Set("sunDir", toSun);
    }
}
