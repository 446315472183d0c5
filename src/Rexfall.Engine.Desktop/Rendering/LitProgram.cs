/*
 * Compiles one vertex and fragment pair, looks up its uniforms once, and offers setters that fill
 * them before something is drawn with Material. SetScene, SetShadows and SetSpot carry values that
 * many draws share, while SetFaces, SetReceivesShadows and SetMaterial suit changes between draws.
 * Uniform values stay in the GL program until overwritten, so a setter acts on the later draws of
 * this variant only, and another variant needs its own calls. SetShadows has to come before
 * SetReceivesShadows, which reuses the settings it stored.
 */
using System.Numerics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>One compiled variant of the lit shader with its uniform locations and a raylib material that uses it.</summary>
sealed class LitProgram : IDisposable
{
    public Shader Shader;
    public Raylib_cs.Material Material;
    readonly int lightDir, lightColor, ambientSky, ambientGround, emission, unlit, viewPos, fogColor, fogParams, uvTransform;
    readonly int lightVP, shadowParams, shadowSphere, faces, spotPos, spotDir, spotColor, spotParams;
    /// <summary>
    /// The settings last given to SetShadows, kept here because SetReceivesShadows overwrites the
    /// uniform and must be able to restore it.
    /// </summary>
    Vector4 shadowSettings;

    public unsafe LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        // raylib's instanced draw takes the location of the per-instance matrix from the model
        // matrix slot, and here that matrix is a vertex attribute, not a uniform.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // A name the compiled shader does not use gives location -1, and setting a value there
        // does nothing, so a variant may lack some of these uniforms.
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        shadowSphere = Raylib.GetShaderLocation(Shader, "shadowSphere");
        faces = Raylib.GetShaderLocation(Shader, "faces");
        spotPos = Raylib.GetShaderLocation(Shader, "spotPos");
        spotDir = Raylib.GetShaderLocation(Shader, "spotDir");
        spotColor = Raylib.GetShaderLocation(Shader, "spotColor");
        spotParams = Raylib.GetShaderLocation(Shader, "spotParams");
        Material = Raylib.LoadMaterialDefault();
        // This copies the struct, but both copies point at the same Locs array, so the instancing
        // location set above holds for the material too.
        Material.Shader = Shader;
    }

    /// <summary>Per-frame scene values; <paramref name="lightDirection"/> and <paramref name="cameraPosition"/> already mirrored.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 ground, Vector3 cameraPosition, Vector3 fog, Vector4 fogSettings)
    {
        Raylib.SetShaderValue(Shader, lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGround, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogParams, fogSettings, ShaderUniformDataType.Vec4);
    }

    /// <summary>The frame's shadow map, or none (<paramref name="settings"/>.X = 0).</summary>
    public unsafe void SetShadows(Raylib_cs.Texture2D depth, in Matrix4x4 lightViewProjection, Vector4 settings, Vector4 sphere)
    {
        shadowSettings = settings;
        // raylib binds a material's map textures when it draws, so the depth map travels in the
        // metalness slot and needs no binding of its own.
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        Raylib.SetShaderValue(Shader, shadowParams, settings, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, shadowSphere, sphere, ShaderUniformDataType.Vec4);
    }

    /// <summary>The view's spot light, already mirrored into GL's frame; off when <paramref name="on"/> is false.</summary>
    public void SetSpot(bool on, Vector3 position, Vector3 direction, Vector3 color, float cosOuter, float cosInner, float range)
    {
        // X is the switch and is written even when the light is off; otherwise the spot of an
        // earlier view would stay lit. The early return may leave old position, direction and
        // colour behind.
        Raylib.SetShaderValue(Shader, spotParams, new Vector4(on ? 1f : 0f, cosOuter, cosInner, range), ShaderUniformDataType.Vec4);
        if (!on) return;
        Raylib.SetShaderValue(Shader, spotPos, position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, spotColor, color, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// X marks double-sided and Y mirrored, so a mirrored single-sided object sends (0, 1).
    /// </summary>
    public void SetFaces(bool doubleSided, bool mirrored) =>
        Raylib.SetShaderValue(Shader, faces, new Vector2(doubleSided ? 1 : 0, mirrored ? 1 : 0), ShaderUniformDataType.Vec2);

    /// <summary>Shadows on or off for the next draws (objects that do not receive them).</summary>
    public void SetReceivesShadows(bool receives)
    {
        // Only X changes: stored settings of (0.8, 2, 3, 4) go out as (0, 2, 3, 4), and the stored
        // copy stays whole for the next receiver.
        var s = receives ? shadowSettings : shadowSettings with { X = 0f };
        Raylib.SetShaderValue(Shader, shadowParams, s, ShaderUniformDataType.Vec4);
    }

    public unsafe void SetMaterial(Engine.Rendering.Material m, Raylib_cs.Texture2D texture)
    {
        // The tint is reduced to a byte per channel because raylib's map colour holds bytes;
        // emission below goes out as floats and keeps its full range.
        var c = (Color32)m.color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var e = m.emission;
        Raylib.SetShaderValue(Shader, emission, new Vector3(e.r, e.g, e.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // Scale goes in XY and offset in ZW: a scale of (2, 2) with offset (0.5, 0) is sent as (2,
        // 2, 0.5, 0).
        var s = m.mainTextureScale; var o = m.mainTextureOffset;
        Raylib.SetShaderValue(Shader, uvTransform, new Vector4(s.X, s.Y, o.X, o.Y), ShaderUniformDataType.Vec4);
    }

    public unsafe void Dispose()
    {
        // The material's default texture is raylib's shared white one; free only the map array and the shader.
        Raylib.UnloadShader(Shader);
        // UnloadMaterial would also delete textures left in the map slots, such as the depth map
        // and the last albedo, which were only handed in by callers.
        Raylib.MemFree(Material.Maps);
    }
}
