namespace Redline.Desktop.Rendering;

/// <summary>GLSL 330 programs of the renderer's shader family. World positions arrive camera-relative.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// The lit vertex program: one model matrix per draw, or with <paramref name="instanced"/> one per instance
    /// (the "instanceTransform" attribute, normals through its cofactor so scaled props stay lit right);
    /// shadow coordinates only when <paramref name="shadows"/>.
    /// </summary>
    public static string LitVertex(bool instanced, bool shadows) =>
        Header(instanced, shadows ? 1 : 0) + LitVertexBody;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        #if INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform vec4 texTransform;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        #if SHADOWS
        uniform mat4 lightVP0;
        uniform mat4 lightVP1;
        uniform vec2 shadowNormalOffset;
        uniform vec3 sunDir;
        out vec3 fragShadowPos0;
        out vec3 fragShadowPos1;
        #endif
        void main()
        {
        #if INSTANCED
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            fragNormal = normalize(mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * vertexNormal);
            gl_Position = mvp * wp;
        #else
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = wp.xyz;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
        #if SHADOWS
            // Look the shadow up a little off the surface, more so where the sun grazes it: no acne
            // without a depth bias large enough to lift shadows off their casters.
            float ndl = dot(fragNormal, -sunDir);
            float grazing = sqrt(clamp(1.0 - ndl * ndl, 0.0, 1.0));
            vec3 off = fragNormal * grazing;
            fragShadowPos0 = (lightVP0 * vec4(wp.xyz + off * shadowNormalOffset.x, 1.0)).xyz * 0.5 + 0.5;
            fragShadowPos1 = (lightVP1 * vec4(wp.xyz + off * shadowNormalOffset.y, 1.0)).xyz * 0.5 + 0.5;
        #endif
        }
        """;

    // Programs are compiled per feature set: llvmpipe pays for a branch on a uniform whether or not it is taken.
    private static string Header(bool instanced, int shadows) =>
        $"#version 330\n#define INSTANCED {(instanced ? 1 : 0)}\n#define SHADOWS {shadows}\n";

    // Fog shared by the lit and unlit programs: 1 linear between start and end (fogParams.xy), 2 exponential,
    // 3 squared exponential (density fogParams.z); the distance is from the camera (positions are camera-relative).
    internal const string FogFunction = """
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        float fogFactor(float dist)
        {
            if (fogMode == 1) return clamp((dist - fogParams.x) / max(fogParams.y - fogParams.x, 1e-4), 0.0, 1.0);
            if (fogMode == 2) return 1.0 - exp(-fogParams.z * dist);
            float k = fogParams.z * dist;
            return 1.0 - exp(-k * k);
        }

        """;

    // Sun, ambient gradient, up to 16 point/spot lights, Blinn-Phong with a metal look, a reflection of a
    // probe's capture (else of the sky gradient), emission, shadows from the sun's map and fog, in that order.
    /// <summary>
    /// The lit fragment program for a shadow mode: 0 none, 1 hard (one filtered lookup), 2 hard with the edges
    /// smoothed (four), 3 soft (nine); a pixel reads the near map or the far one, never both.
    /// </summary>
    public static string LitFragment(int shadowMode) =>
        Header(false, Math.Clamp(shadowMode, 0, 3)) + LitFragmentHead + FogFunction + LitHighlight.Function + LitFragmentBody;

    private const string LitFragmentHead = """
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float metallic;
        uniform float gloss;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambEquator;
        uniform vec3 ambGround;
        uniform vec3 envSky;
        uniform vec3 envHorizon;
        uniform float envIntensity;
        uniform samplerCube envMap;
        uniform int envCubeOn;
        uniform int lightCount;
        uniform vec4 lightPosRange[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightSpot[16];
        """;

    private const string LitFragmentBody = """
        out vec4 finalColor;
        #if SHADOWS
        in vec3 fragShadowPos0;
        in vec3 fragShadowPos1;
        uniform sampler2DArrayShadow shadowMaps;
        uniform vec2 shadowLayer;
        uniform float shadowFarArea;
        uniform float shadowTexel;
        uniform vec2 shadowBias;

        // Each lookup already blends the four nearest texels (a 2x2 filter), and each costs llvmpipe as much as
        // the rest of the lighting, so a pixel reads one map only. Hard shadows take one lookup; the smoothed
        // mode four half a texel apart (a ramp two texels wide instead of one: no staircase where a texel spans
        // several pixels); soft ones nine a texel apart.
        float filtered(vec3 p, float layer)
        {
        #if SHADOWS == 1
            return texture(shadowMaps, vec4(p.xy, layer, p.z));
        #elif SHADOWS == 2
            float h = shadowTexel * 0.5;
            return (texture(shadowMaps, vec4(p.xy + vec2(-h, -h), layer, p.z)) + texture(shadowMaps, vec4(p.xy + vec2(h, -h), layer, p.z))
                  + texture(shadowMaps, vec4(p.xy + vec2(-h, h), layer, p.z)) + texture(shadowMaps, vec4(p.xy + vec2(h, h), layer, p.z))) * 0.25;
        #else
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += texture(shadowMaps, vec4(p.xy + vec2(x, y) * shadowTexel, layer, p.z));
            return lit / 9.0;
        #endif
        }

        // 0 at the middle of a map, 1 at its edge.
        float edge(vec3 p) { return max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0; }

        // A fine scattered pattern in 0..1 across the screen's pixels.
        float scatter(vec2 pixel) { return fract(52.9829189 * fract(dot(pixel, vec2(0.06711056, 0.00583715)))); }

        float sunShadow(float ndl)
        {
            vec3 p0 = fragShadowPos0, p1 = fragShadowPos1;
            float e1 = edge(p1);
            // Over the outer fifth of the near map its pixels hand over to the far map in a scattered pattern,
            // more of them the nearer the edge: the two maps blend without a pixel reading both.
            bool near = edge(p0) < 0.8 + 0.2 * scatter(gl_FragCoord.xy) && p0.z < 1.0;
            if (!near && (e1 >= 1.0 || p1.z >= 1.0)) return 1.0;
            // Depth bias in texels of depth: half a texel, plus the surface's rise across one texel.
            float slopeBias = 0.5 + min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 1e-3), 4.0);
            vec3 p = near ? p0 : vec3(p1.xy * shadowFarArea, p1.z);
            p.z -= (near ? shadowBias.x : shadowBias.y) * slopeBias;
            float lit = filtered(p, near ? shadowLayer.x : shadowLayer.y);
            // The far map fades out at its edge.
            return near ? lit : mix(lit, 1.0, smoothstep(0.9, 1.0, e1));
        }
        #else
        float sunShadow(float ndl) { return 1.0; }
        #endif

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = tex * colDiffuse * fragColor;
            vec3 albedo = base.rgb;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(-fragPos);
            float shininess = exp2(gloss * 10.0 + 1.0);
            vec3 f0 = mix(vec3(0.04), albedo, metallic);
            vec3 diffuse = albedo * (1.0 - metallic);

            vec3 amb = n.y >= 0.0 ? mix(ambEquator, ambSky, n.y) : mix(ambEquator, ambGround, -n.y);
            vec3 col = diffuse * amb;

            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            if (ndl > 0.0)
            {
                float sh = sunShadow(ndl);
                float target = specular(n, normalize(l + v), shininess, gloss);
                col += (diffuse * ndl + f0 * target) * sunColor * sh;
            }

            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPosRange[i].xyz - fragPos;
                float dist = length(d);
                float range = lightPosRange[i].w;
                if (dist >= range) continue;
                vec3 ld = d / max(dist, 1e-4);
                float att = (1.0 - dist / range);
                att *= att;
                if (lightColor[i].w > -1.5)
                    att *= smoothstep(lightColor[i].w, lightSpot[i].w, dot(-ld, lightSpot[i].xyz));
                float nl = max(dot(n, ld), 0.0);
                float target = specular(n, normalize(ld + v), shininess, gloss);
                col += (diffuse * nl + f0 * target) * lightColor[i].rgb * att;
            }

            vec3 r = reflect(-v, n);
            // A probe's cube map is stored in the mirrored (OpenGL) frame the renderer draws in.
            vec3 env = envCubeOn == 1 ? texture(envMap, vec3(r.x, r.y, -r.z)).rgb
                : r.y >= 0.0 ? mix(envHorizon, envSky, sqrt(r.y)) : mix(envHorizon, ambGround, min(-r.y * 3.0, 1.0));
            // The fifth power by products: pow() is an exp2 and a log2 in every pixel on llvmpipe.
            float rim = 1.0 - max(dot(n, v), 0.0), rim2 = rim * rim;
            vec3 fres = f0 + (1.0 - f0) * (rim2 * rim2 * rim);
            col += env * fres * mix(gloss * gloss, gloss, metallic) * envIntensity;

            col += emission;

            if (fogMode > 0) col = mix(col, fogColor, fogFactor(length(fragPos)));
            finalColor = vec4(col, base.a);
        }
        """;

    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 texTransform;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Colour × texture × vertex colour, no lighting; fog fades it towards the fog colour (additive
    // blending fades it to nothing instead, through fogToBlack).
    public const string UnlitFragment = UnlitFragmentHead + FogFunction + UnlitFragmentBody;

    private const string UnlitFragmentHead = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        """;

    private const string UnlitFragmentBody = """
        uniform int fogToBlack;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (fogMode > 0)
            {
                float f = fogFactor(length(fragPos));
                c.rgb = fogToBlack == 1 ? c.rgb * (1.0 - f) : mix(c.rgb, fogColor, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>The shadow casters' program: position only, per draw or per instance.</summary>
    public static string DepthVertex(bool instanced) => Header(instanced, 0) + DepthVertexBody;

    private const string DepthVertexBody = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        #if INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        // The lit program's order of products, so a depth pass lands where the shaded pass does.
        void main() { gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0)); }
        #else
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        #endif
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
