/*
 * Spreads the light above a brightness threshold around it, and darkens and colour-splits the
 * picture towards its edges, in one fragment pass over a texture. TryLoad is the way to an
 * instance: it compiles the source, and the constructor then looks up the uniform locations once.
 * Apply sends a frame's settings through the Set overloads to the shader that the Shader property
 * hands out for drawing. The values stay in the GPU program until the next Apply, and Dispose ends
 * the program's life.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The world layer's post-process: bloom (light above a brightness threshold spread around) and a vignette with
/// chromatic aberration towards the edges. One fragment shader, both effects switched by uniforms.
/// </summary>
internal sealed class ScreenEffectShader : IDisposable
{
    /// <summary>
    /// A pixel's brightness is its largest channel; with threshold 0.8, a white pixel gives 0.2 of
    /// its colour to the bloom and one at 0.8 gives none. The 24 ring taps weigh 1, 1/2 and 1/3 by
    /// ring, and dividing by wsum (about 15.67) keeps bloomIntensity independent of the tap count.
    /// Aberration works only while the vignette is on: 0.01 shifts red and blue by 0.01 of the
    /// width at the left and right edges, and nothing at the centre.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 resolution;
        uniform float bloomOn;
        uniform float threshold;
        uniform float bloomIntensity;
        uniform float vignetteOn;
        uniform float vignetteIntensity;
        uniform float aberration;
        out vec4 finalColor;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = max(c.r, max(c.g, c.b));
            return c * (max(l - threshold, 0.0) / max(l, 0.0001));
        }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 d = uv - vec2(0.5);
            vec3 col;
            if (vignetteOn > 0.5)
            {
                vec2 off = d * aberration * 2.0;
                col = vec3(texture(texture0, uv + off).r, texture(texture0, uv).g, texture(texture0, uv - off).b);
            }
            else col = texture(texture0, uv).rgb;

            if (bloomOn > 0.5)
            {
                // Three rings of taps; the radius is a fraction of the height so the glow looks the same at any size.
                vec2 unit = vec2(resolution.y / resolution.x, 1.0) * 0.006;
                vec3 sum = bright(uv);
                float wsum = 1.0;
                for (int ring = 1; ring <= 3; ring++)
                {
                    float w = 1.0 / float(ring);
                    for (int k = 0; k < 8; k++)
                    {
                        float a = 6.2831853 * (float(k) + 0.5 * float(ring)) / 8.0;
                        sum += bright(uv + vec2(cos(a), sin(a)) * unit * float(ring)) * w;
                        wsum += w;
                    }
                }
                col += sum / wsum * bloomIntensity;
            }

            if (vignetteOn > 0.5)
            {
                float dist = length(d * vec2(resolution.x / resolution.y, 1.0)) * 1.6;
                col *= 1.0 - vignetteIntensity * smoothstep(0.35, 1.0, dist);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly Shader shader;
    /// <summary>
    /// A location is −1 when the linked program has no such uniform, for example one the driver
    /// optimised away.
    /// </summary>
    private readonly int locResolution, locBloomOn, locThreshold, locBloomIntensity, locVignetteOn, locVignetteIntensity, locAberration;

    private ScreenEffectShader(Shader shader)
    {
        this.shader = shader;
        locResolution = RL.GetShaderLocation(shader, "resolution");
        locBloomOn = RL.GetShaderLocation(shader, "bloomOn");
        locThreshold = RL.GetShaderLocation(shader, "threshold");
        locBloomIntensity = RL.GetShaderLocation(shader, "bloomIntensity");
        locVignetteOn = RL.GetShaderLocation(shader, "vignetteOn");
        locVignetteIntensity = RL.GetShaderLocation(shader, "vignetteIntensity");
        locAberration = RL.GetShaderLocation(shader, "aberration");
    }

    /// <summary>The compiled shader, or null (logged) when the driver rejects it.</summary>
    public static ScreenEffectShader? TryLoad()
    {
        // The null vertex source selects raylib's default vertex shader, which supplies
        // fragTexCoord.
        var s = RL.LoadShaderFromMemory(null, Fragment);
        // raylib hands back its default shader when compiling fails.
        if (!RL.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Write("Screen-effect shader did not compile; the world is drawn without bloom and vignette");
            return null;
        }
        return new ScreenEffectShader(s);
    }

    public Shader Shader => shader;

    /// <summary>
    /// Width and height must both be above zero, as the shader divides each by the other.
    /// </summary>
    public void Apply(in ScreenEffects fx, float width, float height)
    {
        Set(locResolution, new System.Numerics.Vector2(width, height));
        // The shader tests its switches against 0.5, so 1 and 0 fall clearly on either side.
        Set(locBloomOn, fx.Bloom ? 1f : 0f);
        Set(locThreshold, Math.Clamp(fx.BloomThreshold, 0f, 1f));
        Set(locBloomIntensity, Math.Max(0f, fx.BloomIntensity));
        Set(locVignetteOn, fx.Vignette ? 1f : 0f);
        // Above 1 the darkening factor would turn negative at the corners.
        Set(locVignetteIntensity, Math.Clamp(fx.VignetteIntensity, 0f, 1f));
        Set(locAberration, Math.Max(0f, fx.ChromaticAberration));
    }

    private void Set(int loc, float v)
    {
        // A missing uniform is skipped, so the remaining settings still apply.
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Float);
    }

    private void Set(int loc, System.Numerics.Vector2 v)
    {
        if (loc >= 0) RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => RL.UnloadShader(shader);
}
