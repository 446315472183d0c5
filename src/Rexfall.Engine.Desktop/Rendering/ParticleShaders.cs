/*
 * Turns one packed matrix per particle into a placed, lit and fogged card or mesh. The vertex
 * stage unpacks the columns, chooses one of four placements from the mode uniform and passes world
 * position and normal on; the fragment stage tints the texture, shades it and applies fog. Uniform
 * names and column layout have to stay in step with ParticlePainter and ParticlePacking.
 */
namespace Rexfall.Engine.Desktop;

/// <summary>
/// GLSL 330 sources of the particle program. Each instance arrives as one mat4 of packed data (see
/// <see cref="ParticlePacking"/>): column 0 position and size, 1 colour, 2 orientation, 3 direction.
/// Cards are turned to the camera here, so the CPU writes only one record per particle.
/// </summary>
static class ParticleShaders
{
    /// <summary>
    /// The orientation column changes meaning with mode: x is the turn in radians for camera-facing
    /// and ground cards, y the length of a stretched card, and the whole column a quaternion for
    /// meshes. Mode is a float compared at halfway points, so 1 is below 1.5 and picks the
    /// stretched card. That card's side is perpendicular to its axis and to the line to the camera;
    /// when the two are almost parallel the cross product vanishes, so camRight is used.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 camRight; uniform vec3 camUp; uniform vec3 camPos;
        uniform float mode;        // 0 card, 1 stretched card, 2 mesh, 3 flat on the ground
        out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragPos; out vec3 fragNormal;

        vec3 turn(vec4 q, vec3 v) { return v + 2.0 * cross(q.xyz, cross(q.xyz, v) + q.w * v); }

        void main() {
            vec4 c0 = instanceTransform[0]; vec4 c1 = instanceTransform[1];
            vec4 c2 = instanceTransform[2]; vec4 c3 = instanceTransform[3];
            vec3 p = c0.xyz; float size = c0.w;
            vec3 world; vec3 n;
            float cs = cos(c2.x), sn = sin(c2.x);
            vec2 corner = vec2(vertexPosition.x * cs - vertexPosition.y * sn, vertexPosition.x * sn + vertexPosition.y * cs) * size;
            if (mode < 0.5) {
                world = p + camRight * corner.x + camUp * corner.y;
                n = normalize(camPos - p);
            } else if (mode < 1.5) {
                vec3 axis = c3.xyz;
                vec3 toCam = normalize(camPos - p);
                vec3 side = cross(axis, toCam);
                float l = length(side);
                side = l > 1e-4 ? side / l : camRight;
                world = p + side * (vertexPosition.x * size) + axis * (vertexPosition.y * c2.y);
                n = toCam;
            } else if (mode < 2.5) {
                world = p + turn(c2, vertexPosition * size);
                n = normalize(turn(c2, vertexNormal));
            } else {
                world = p + vec3(corner.x, 0.0, corner.y);
                n = vec3(0.0, 1.0, 0.0);
            }
            fragTexCoord = vertexTexCoord;
            fragColor = c1;
            fragPos = world;
            fragNormal = n;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Light uses the absolute cosine, so both faces of a card are lit alike, from 0.35 of the
    /// light edge-on to all of it face-on. With linear fog from 10 to 50, a fragment at distance 20
    /// gets (50 - 20) / 40 = 0.75: additive light keeps three quarters, a covering particle takes a
    /// quarter of the fog colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor; in vec3 fragPos; in vec3 fragNormal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientSky;
        uniform vec3 viewPos; uniform vec3 fogColor;
        uniform vec4 fogParams;    // x mode (0 off, 1 linear, 2 exp, 3 exp2), y density, z start, w end
        uniform float selfLit; uniform float additive;
        out vec4 finalColor;

        float fogFactor(float d) {
            if (fogParams.x < 0.5) return 1.0;
            if (fogParams.x < 1.5) return clamp((fogParams.w - d) / max(fogParams.w - fogParams.z, 0.0001), 0.0, 1.0);
            if (fogParams.x < 2.5) return exp(-fogParams.y * d);
            float k = fogParams.y * d;
            return exp(-k * k);
        }

        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a <= 0.004) discard;
            float ndl = abs(dot(normalize(fragNormal), -lightDir));
            vec3 shade = mix(ambientSky + lightColor * (0.35 + 0.65 * ndl), vec3(1.0), selfLit);
            vec3 rgb = c.rgb * shade;
            float f = fogFactor(length(viewPos - fragPos));
            // Light added through fog fades to nothing; covering particles fade into the fog's colour.
            rgb = additive > 0.5 ? rgb * f : mix(fogColor, rgb, f);
            finalColor = vec4(rgb, c.a);
        }
        """;
}
