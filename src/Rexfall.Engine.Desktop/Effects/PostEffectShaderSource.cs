/*
 * Holds the fragment shader that PostEffectPass compiles, with the names of the uniforms it sets.
 * The pass looks up each location by name, so renaming one means changing the shader, the list and
 * the pass's constructor together. The values arrive packed by PostEffectUniforms, where an effect
 * that is off has scales of 1 or an amount of 0, so the shader runs every stage without switches.
 */
namespace Rexfall.Engine.Desktop;

/// <summary>
/// The camera effect pass: reads the view's picture texel for texel and applies colour adjust,
/// colour filter, bleeding edges and fade in that order (the same maths as <see cref="ScreenEffectMath"/>).
/// </summary>
static class PostEffectShaderSource
{
    /// <summary>
    /// Bleeding follows the distance d from the view's centre: ripples aside, 1 at the middle of an
    /// edge and 1.414 in a corner. With a reach of 0.4 it starts at d = 0.6; at d = 1.007, halfway
    /// to the corner, t is 0.5 and the smooth curve gives half the strength. In over, the floor
    /// under alpha avoids a division by zero where both layers are transparent.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;  // the view's picture, same pixel grid as the screen
        uniform vec4 viewport;       // x, y (from the bottom), width, height in framebuffer pixels
        uniform vec4 adjust;         // saturation, contrast, brightness, tint amount
        uniform vec3 adjustTint;
        uniform vec4 tint;           // rgb filter, strength
        uniform vec3 bleedColor;
        uniform vec2 bleedShape;     // strength, reach
        uniform vec4 fade;           // rgb, alpha
        uniform float ownPixelsOnly; // 1: the view kept the picture below, so only what it drew is in texture0
        out vec4 finalColor;
        const vec3 LUMA = vec3(0.299, 0.587, 0.114);
        // Lays a colour of opacity a over (rgb, alpha).
        vec4 over(vec4 below, vec3 colour, float a) {
            float alpha = a + below.a * (1.0 - a);
            return vec4((colour * a + below.rgb * below.a * (1.0 - a)) / max(alpha, 1e-5), alpha);
        }
        void main() {
            vec4 src = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0);
            vec3 c = src.rgb;
            c *= adjust.z;
            vec3 grey = vec3(dot(c, LUMA));
            c = grey + (c - grey) * adjust.x;
            c = mix(c, c * adjustTint, adjust.w);
            c = clamp((c - 0.5) * adjust.y + 0.5, 0.0, 1.0);
            c = mix(c, c * tint.rgb, tint.a);
            vec2 n = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            float a = atan(n.y, n.x);
            // Ragged rather than a clean ellipse: a few slow ripples around the rim.
            float d = length(n) * (1.0 + 0.05 * sin(a * 9.0) + 0.03 * sin(a * 23.0 + 1.7));
            float inner = 1.0 - bleedShape.y;
            float t = clamp((d - inner) / max(1.41421356 - inner, 1e-4), 0.0, 1.0);
            float bleed = bleedShape.x * t * t * (3.0 - 2.0 * t);
            // Reddened first, so the thin outer band reads as blood rather than a pink haze.
            c = mix(c, c * vec3(1.0, 0.18, 0.15), min(bleed * 1.6, 1.0));
            vec4 result = vec4(c, mix(1.0, src.a, ownPixelsOnly));
            result = over(result, bleedColor, bleed);
            result = over(result, fade.rgb, fade.a);
            finalColor = result;
        }
        """;

    /// <summary>Uniforms the pass sets; each must be declared above.</summary>
    public static readonly string[] Uniforms = { "viewport", "adjust", "adjustTint", "tint", "bleedColor", "bleedShape", "fade", "ownPixelsOnly" };
}
