/*
 * Supplies the GLSL text that the renderer compiles at run time for lit surfaces, the sun's depth
 * pass and the sky. ShadowMap links both vertex sources with DepthFragment, so casters are placed
 * by the same vertex code as lit surfaces. The depth map and light matrix it produces are what
 * LitFragment samples as texture1 and projects with as lightVP. SkyPainter compiles SkyFragment
 * without a vertex source. Uniforms and attributes are found by name from C#, so a rename here
 * must be matched there.
 */
namespace Rexfall.Engine.Desktop;

/// <summary>GLSL 330 sources of the renderer's programs.</summary>
static class ShaderSources
{
    /// <summary>
    /// Text shared by both vertex sources; the four outputs must match LitFragment's inputs in name
    /// and type, or the program will not link. It carries no #version because that directive has to
    /// come first in the joined source. The text ends inside a line comment with no newline, so the
    /// blank line that opens each vertex body is needed: without it the first attribute
    /// declarations would become part of that comment.
    /// </summary>
    const string VertexOutputs = """
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec2 fragTexCoord;
        uniform vec4 uvTransform;   // xy scale, zw offset
        """;

    /// <summary>
    /// Positions use w = 1 so translation applies; normals use w = 0 so it does not, and are
    /// normalised again because scaling changes their length. Texture coordinates are scaled before
    /// the offset is added: 0.25 with scale 2 and offset 0.5 gives 1.0. In the depth pass only
    /// gl_Position matters, since DepthFragment reads none of the outputs.
    /// </summary>
    public const string LitVertex = "#version 330\n" + VertexOutputs + """

        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib streams one matrix per instance into the attribute found at the model-matrix slot;
    // mvp then holds projection * view only.
    public const string LitInstancedVertex = "#version 330\n" + VertexOutputs + """

        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Sunlight wraps past the terminator: ndl 0 still gives 0.15 / 1.15, about 0.13, and
    /// sunVisibility returns 1 there, so that band ignores the depth map. Depth bias grows from one
    /// to three times as light grazes. Soft taps weigh 2 + 4 × 1 = 6, so a lit centre and one lit
    /// diagonal give 0.5. Shadows fade over the sphere's outer fifth: at 0.9 of the radius, half
    /// remains. A fog factor of 1 means clear; linear fog from 10 to 50 gives 0.5 at 30. Emission
    /// is added before fog, so distance hides it too.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor; in vec2 fragTexCoord;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor;
        uniform vec3 ambientSky; uniform vec3 ambientGround;
        uniform vec3 emission; uniform float unlit;
        uniform vec2 faces;         // x double-sided, y mirrored copies
        uniform vec3 viewPos; uniform vec3 fogColor;
        uniform vec4 fogParams;     // x mode (0 off, 1 linear, 2 exp, 3 exp2), y density, z start, w end
        uniform sampler2D texture1; // the sun's depth map
        uniform mat4 lightVP;
        uniform vec4 shadowParams;  // x strength (0 none), y texel size, z depth bias, w soft (1) or hard (0)
        uniform vec4 shadowSphere;  // xyz centre, w radius: shadows fade out towards its edge
        uniform vec3 spotPos; uniform vec3 spotDir; uniform vec3 spotColor;
        uniform vec4 spotParams;    // x on, y cos of the outer half-angle, z cos of the inner, w range
        out vec4 finalColor;

        vec3 spotLight(vec3 n) {
            if (spotParams.x < 0.5) return vec3(0.0);
            vec3 toFrag = fragPos - spotPos;
            float d = length(toFrag);
            if (d > spotParams.w || d < 1e-4) return vec3(0.0);
            vec3 l = toFrag / d;
            float cone = smoothstep(spotParams.y, spotParams.z, dot(l, spotDir));
            float fall = 1.0 - d / spotParams.w;
            float ndl = max(dot(n, -l), 0.0);
            return spotColor * cone * fall * fall * ndl;
        }

        float sunVisibility(vec3 n, float ndl) {
            if (shadowParams.x <= 0.0 || ndl <= 0.0) return 1.0;
            // Nudging along the normal keeps surfaces from shadowing themselves.
            vec4 lp = lightVP * vec4(fragPos + n * 0.06, 1.0);
            vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - ndl));
            float lit = 0.0;
            if (shadowParams.w > 0.5) {
                // Five taps (centre and diagonals) soften edges at half the cost of a 3x3 block.
                float t = shadowParams.y * 1.2;
                lit += (p.z - bias > texture(texture1, p.xy).r) ? 0.0 : 2.0;
                lit += (p.z - bias > texture(texture1, p.xy + vec2(t, t)).r) ? 0.0 : 1.0;
                lit += (p.z - bias > texture(texture1, p.xy + vec2(-t, t)).r) ? 0.0 : 1.0;
                lit += (p.z - bias > texture(texture1, p.xy + vec2(t, -t)).r) ? 0.0 : 1.0;
                lit += (p.z - bias > texture(texture1, p.xy + vec2(-t, -t)).r) ? 0.0 : 1.0;
                lit /= 6.0;
            } else {
                lit = (p.z - bias > texture(texture1, p.xy).r) ? 0.0 : 1.0;
            }
            float edge = clamp((length(fragPos - shadowSphere.xyz) / shadowSphere.w - 0.8) * 5.0, 0.0, 1.0);
            return mix(1.0, lit, shadowParams.x * (1.0 - edge));
        }

        float fogFactor(float d) {
            if (fogParams.x < 0.5) return 1.0;
            if (fogParams.x < 1.5) return clamp((fogParams.w - d) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            if (fogParams.x < 2.5) return exp(-fogParams.y * d);
            float k = fogParams.y * d;
            return exp(-k * k);
        }

        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            // Faces seen from behind (double-sided materials) light with their back's normal;
            // mirrored copies are drawn with culling flipped, so their front is GL's back.
            bool front = gl_FrontFacing != (faces.y > 0.5);
            if (faces.x > 0.5 && !front) n = -n;
            vec3 lit;
            if (unlit > 0.5) {
                lit = base.rgb;
            } else {
                float ndl = dot(n, -lightDir);
                // A little wrap keeps the terminator soft, as low sun through haze would.
                float diff = clamp((ndl + 0.15) / 1.15, 0.0, 1.0) * sunVisibility(n, ndl);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                lit = base.rgb * (ambient + lightColor * diff + spotLight(n));
            }
            lit += emission;
            float f = fogFactor(length(viewPos - fragPos));
            finalColor = vec4(mix(fogColor, lit, f), base.a);
        }
        """;

    /// <summary>The shadow pass writes depth only.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Each pixel becomes a view ray: in a viewport at x 100 and 800 wide, pixel 500 maps to 0 and
    /// 700 to 0.5 along camRight. SkyPainter passes zero right and up vectors for a parallel view,
    /// so all its pixels share camForward. As dir has unit length, h runs from -1 to 1; it is
    /// negated below the horizon because pow is undefined for a negative base. The ground colour is
    /// fully reached near h = -0.46, where the factor 1.6 brings the blend to 1. The sun adds a
    /// tight disc and a wide glow, together 1.42 × sunColor at its centre.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec4 viewport;      // x, y, width, height in framebuffer pixels
        uniform vec3 camForward; uniform vec3 camRight; uniform vec3 camUp;  // right/up scaled by the half-angle tangents
        uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyGround;
        uniform vec3 sunDir; uniform vec3 sunColor;
        out vec4 finalColor;
        void main() {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x + camUp * ndc.y);
            float h = dir.y;
            vec3 col;
            if (h >= 0.0) col = mix(skyHorizon, skyTop, pow(h, 0.55));
            else col = mix(skyHorizon, skyGround, clamp(pow(-h, 0.6) * 1.6, 0.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            col += sunColor * (pow(s, 900.0) * 1.2 + pow(s, 24.0) * 0.22);
            finalColor = vec4(col, 1.0);
        }
        """;
}
