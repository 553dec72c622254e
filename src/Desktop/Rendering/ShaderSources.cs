namespace Redline.Desktop.Rendering;

/// <summary>GLSL 330 programs of the renderer's shader family. World positions arrive camera-relative.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        uniform mat4 lightVP0;
        uniform mat4 lightVP1;
        uniform vec2 shadowNormalOffset;
        uniform vec3 sunDir;
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragShadowPos0;
        out vec3 fragShadowPos1;
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragColor = vertexColor;
            // Look the shadow up a little off the surface, more so where the sun grazes it: no acne
            // without a depth bias large enough to lift shadows off their casters.
            float ndl = dot(fragNormal, -sunDir);
            float grazing = sqrt(clamp(1.0 - ndl * ndl, 0.0, 1.0));
            vec3 off = fragNormal * grazing;
            fragShadowPos0 = (lightVP0 * vec4(wp.xyz + off * shadowNormalOffset.x, 1.0)).xyz * 0.5 + 0.5;
            fragShadowPos1 = (lightVP1 * vec4(wp.xyz + off * shadowNormalOffset.y, 1.0)).xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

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
    public const string LitFragment = LitFragmentHead + FogFunction + LitFragmentBody;

    private const string LitFragmentHead = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragShadowPos0;
        in vec3 fragShadowPos1;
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
        uniform int shadowMode;
        uniform sampler2DShadow shadowMap0;
        uniform sampler2DShadow shadowMap1;
        uniform float shadowTexel;
        uniform vec2 shadowBias;
        out vec4 finalColor;

        // Each lookup already blends the four nearest texels (a 2x2 filter), which is what hard shadows
        // take; soft ones take nine lookups a texel apart.
        float filtered(sampler2DShadow map, vec3 p)
        {
            if (shadowMode == 1) return texture(map, p);
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += texture(map, p + vec3(x * shadowTexel, y * shadowTexel, 0.0));
            return lit / 9.0;
        }

        // 0 at the middle of a map, 1 at its edge.
        float edge(vec3 p) { return max(abs(p.x - 0.5), abs(p.y - 0.5)) * 2.0; }

        float farShadow(float slopeBias)
        {
            vec3 p = fragShadowPos1;
            float e = edge(p);
            if (e >= 1.0 || p.z >= 1.0) return 1.0;
            p.z -= shadowBias.y * slopeBias;
            return mix(filtered(shadowMap1, p), 1.0, smoothstep(0.9, 1.0, e));
        }

        float sunShadow(float ndl)
        {
            if (shadowMode == 0) return 1.0;
            // Depth bias in texels of depth: half a texel, plus the surface's rise across one texel.
            float slopeBias = 0.5 + min(sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 1e-3), 4.0);
            vec3 p = fragShadowPos0;
            float e = edge(p);
            float s;
            if (e < 1.0 && p.z < 1.0)
            {
                p.z -= shadowBias.x * slopeBias;
                s = filtered(shadowMap0, p);
                if (e > 0.8) s = mix(s, farShadow(slopeBias), (e - 0.8) / 0.2);
            }
            else s = farShadow(slopeBias);
            return s;
        }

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
                float target = pow(max(dot(n, normalize(l + v)), 0.0), shininess) * gloss;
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
                float target = pow(max(dot(n, normalize(ld + v)), 0.0), shininess) * gloss;
                col += (diffuse * nl + f0 * target) * lightColor[i].rgb * att;
            }

            vec3 r = reflect(-v, n);
            // A probe's cube map is stored in the mirrored (OpenGL) frame the renderer draws in.
            vec3 env = envCubeOn == 1 ? texture(envMap, vec3(r.x, r.y, -r.z)).rgb
                : r.y >= 0.0 ? mix(envHorizon, envSky, sqrt(r.y)) : mix(envHorizon, ambGround, min(-r.y * 3.0, 1.0));
            vec3 fres = f0 + (1.0 - f0) * pow(1.0 - max(dot(n, v), 0.0), 5.0);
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

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;
        void main()
        {
            float y = normalize(dir).y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, skyGround, min(-y * 4.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
