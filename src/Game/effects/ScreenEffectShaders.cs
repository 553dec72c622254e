using Redline.Engine.Rendering;

namespace Redline.Game.Effects;

/// <summary>
/// The screen shaders of the image effects, as GLSL 330 fragment programs. The window registers them at
/// start-up; until then (and in headless runs) the effects pass the picture through.
/// </summary>
public static class ScreenEffectShaders
{
    public const string BloomName = "Custom/Fast Mobile Bloom";

    public static void Register()
    {
        Shader.Register(BloomName, BloomPrefilter, BloomDown, BloomUp, BloomCombine);
        Shader.Register(GlitchCameraShader.ShaderName, Glitch(tinted: true), CalmGlitch);
        Shader.Register(MobileGlitchCameraShader.ShaderName, Glitch(tinted: false), CalmGlitch);
    }

    /// <summary>A material of the bloom shader for a camera's <see cref="FastMobileBloom"/>.</summary>
    public static Material Bloom() => new(BloomName) { name = "Fast Mobile Bloom" };

    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 _MainTex_TexelSize;
        out vec4 finalColor;

        """;

    // Four bilinear taps a texel off the centre average 4×4 source texels: a clean quarter-size step.
    private const string FourTaps = """
        vec3 fourTaps(vec2 uv, float spread) {
            vec2 d = _MainTex_TexelSize.xy * spread;
            return 0.25 * (texture(texture0, uv + vec2(-d.x, -d.y)).rgb + texture(texture0, uv + vec2(d.x, -d.y)).rgb
                         + texture(texture0, uv + vec2(-d.x, d.y)).rgb + texture(texture0, uv + vec2(d.x, d.y)).rgb);
        }

        """;

    private const string BloomPrefilter = Header + "uniform float _Spread;\nuniform vec4 _ThresholdParams;\n" + FourTaps + """
        void main() {
            vec3 c = fourTaps(fragTexCoord, _Spread);
            // Only what is brighter than the threshold glows; the excess keeps its hue.
            float bright = max(c.r, max(c.g, c.b));
            float excess = max(bright * _ThresholdParams.x + _ThresholdParams.y, 0.0);
            finalColor = vec4(c * (excess / max(bright, 1e-4)), 1.0);
        }
        """;

    private const string BloomDown = Header + "uniform float _Spread;\n" + FourTaps + """
        void main() { finalColor = vec4(fourTaps(fragTexCoord, _Spread), 1.0); }
        """;

    private const string BloomUp = Header + "uniform float _Spread;\n" + FourTaps + """
        void main() { finalColor = vec4(fourTaps(fragTexCoord, _Spread), 1.0); }
        """;

    private const string BloomCombine = Header + """
        uniform sampler2D _BloomTex;
        uniform float _BloomIntensity;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 glow = texture(_BloomTex, fragTexCoord).rgb * _BloomIntensity;
            // Screen blend: the glow lifts dark parts and never burns bright ones flat white.
            finalColor = vec4(1.0 - (1.0 - c) * (1.0 - min(glow, vec3(1.0))), 1.0);
        }
        """;

    /// <summary>
    /// Damaged footage (pass <see cref="GlitchEffect.BurstPass"/>): faint scan lines and grain all the time, and in the
    /// last (1 − rate) of every interval a burst of wavy rows, shifted blocks, a rolling scan-line tear, a shake and
    /// split colours. Between bursts every disturbance is zero, and the calm pass draws the same picture for less.
    /// </summary>
    // Arithmetic noise: llvmpipe pays dearly for sin() in every pixel.
    private const string Hash = """
        float hash(vec2 p) {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        """;

    // Between bursts: the scan lines and the faint grain alone, as the burst pass draws them when its burst is zero.
    private const string CalmGlitch = Header + """
        uniform float _GlitchTime;
        uniform float _ResHorizontal;
        uniform float _ResVertical;
        uniform float _WhiteNoiseIntensity;

        """ + Hash + """
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float tick = floor(_GlitchTime * 30.0);
            float lines = 0.96 + 0.04 * step(0.5, fract(fragTexCoord.y * _ResVertical * 0.5));
            float grain = hash(floor(fragTexCoord * vec2(_ResHorizontal, _ResVertical)) + tick) - 0.5;
            c = c * lines + grain * _WhiteNoiseIntensity * 0.025;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    // Red and blue pulled apart from green: three taps, or two for the lighter variant (red alone moves).
    private const string FullSplit = "    vec3 c = vec3(texture(texture0, uv + vec2(shift, 0.0)).r, texture(texture0, uv).g, texture(texture0, uv - vec2(shift, 0.0)).b);\n";
    private const string MobileSplit = "    vec3 c = texture(texture0, uv).rgb;\n    c.r = texture(texture0, uv + vec2(shift, 0.0)).r;\n";

    private static string Glitch(bool tinted) => Header + """
        uniform float _GlitchTime;
        uniform float _GlitchInterval;
        uniform float _GlitchRate;
        uniform float _ResHorizontal;
        uniform float _ResVertical;
        uniform float _WhiteNoiseIntensity;
        uniform float _WaveNoiseIntensity;
        uniform float _RGBShiftIntensity;
        uniform float _ScanlineGlitchEnabled;
        uniform float _BlockGlitchEnabled;
        uniform float _ShakeGlitchEnabled;

        """ + (tinted ? "uniform vec4 _GlitchColor;\n" : "") + Hash + """
        void main() {
            vec2 uv = fragTexCoord;
            float interval = max(_GlitchInterval, 0.01);
            float phase = fract(_GlitchTime / interval);
            float calm = clamp(_GlitchRate, 0.0, 1.0);
            // The burst eases in and out over its window; each interval's burst has its own strength.
            float window = max(1.0 - calm, 1e-4);
            float into = clamp((phase - calm) / window, 0.0, 1.0);
            float burst = phase >= calm ? sin(3.14159 * into) : 0.0;
            if (calm <= 0.0) burst = 1.0;
            burst *= 0.4 + 0.6 * hash(vec2(floor(_GlitchTime / interval), 7.0));
            float tick = floor(_GlitchTime * 30.0);
            float amount = burst * _WaveNoiseIntensity;

            float row = floor(uv.y * _ResVertical);
            uv.x += amount * 0.004 * sin(row * 0.35 + _GlitchTime * 23.0);
            if (_ShakeGlitchEnabled > 0.5) uv += amount * 0.006 * (vec2(hash(vec2(tick, 1.0)), hash(vec2(tick, 2.0))) - 0.5);
            if (_BlockGlitchEnabled > 0.5) {
                vec2 block = floor(uv * vec2(12.0, 20.0));
                float pick = hash(block + tick);
                if (pick > 1.0 - 0.12 * burst) uv.x += (hash(block.yx + tick) - 0.5) * 0.06 * amount;
            }
            float tear = 0.0;
            if (_ScanlineGlitchEnabled > 0.5) {
                float band = fract(_GlitchTime * 0.7);
                tear = burst * smoothstep(0.03, 0.0, abs(uv.y - band));
                uv.x += tear * 0.02 * _WaveNoiseIntensity;
            }
            uv = clamp(uv, vec2(0.0), vec2(1.0));

            float shift = burst * 0.004 * _RGBShiftIntensity;

        """ + (tinted ? FullSplit : MobileSplit) + """
            float lines = 0.96 + 0.04 * step(0.5, fract(fragTexCoord.y * _ResVertical * 0.5));
            float grain = hash(floor(fragTexCoord * vec2(_ResHorizontal, _ResVertical)) + tick) - 0.5;
            c = c * lines + grain * _WhiteNoiseIntensity * (0.025 + 0.12 * burst) + tear * 0.08;

        """ + (tinted ? "    c = mix(c, c * _GlitchColor.rgb, burst);\n" : "") + """
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
