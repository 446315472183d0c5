/*
 * Holds one shader program, one material and one growing instance buffer, and reuses them for
 * every batch of a view's particles. SetScene stores light, eye and fog in the program, where they
 * stay until set again, so it has to run before Draw for each view. Draw adds the camera axes,
 * then for each batch picks a mesh, sets blending and uniforms, packs the particles through
 * ParticlePacking and issues instanced draws. GPU meshes and textures come from the caches passed
 * in and are not released here.
 */
using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Draws a view's particle emitters after its transparent surfaces: one instanced draw per emitter, cards
/// turned to the camera on the GPU, blended by alpha or added as light, depth tested but not written.
/// </summary>
sealed class ParticlePainter : IDisposable
{
    readonly Shader shader;
    readonly Raylib_cs.Material material;
    /// <summary>
    /// Uniform locations looked up once by name. A uniform the GLSL compiler drops gets -1, and
    /// setting that location does nothing.
    /// </summary>
    readonly int camRight, camUp, camPos, mode, lightDir, lightColor, ambientSky, viewPos, fogColor, fogParams, selfLit, additive;
    readonly Engine.Rendering.Mesh card = CardMesh();
    /// <summary>
    /// Starts non-empty and only grows, so taking the address of element 0 in Draw is valid. For
    /// 600 particles Fill replaces 512 slots with max(600, 1024) = 1024.
    /// </summary>
    Matrix4x4[] buffer = new Matrix4x4[512];

    public unsafe ParticlePainter()
    {
        shader = Raylib.LoadShaderFromMemory(ParticleShaders.Vertex, ParticleShaders.Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The particle shader did not compile.");
        // DrawMeshInstanced reads the MatrixModel slot as the attribute that receives the
        // per-instance matrices; without this the packed data would not reach instanceTransform.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        camRight = Raylib.GetShaderLocation(shader, "camRight");
        camUp = Raylib.GetShaderLocation(shader, "camUp");
        camPos = Raylib.GetShaderLocation(shader, "camPos");
        mode = Raylib.GetShaderLocation(shader, "mode");
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        selfLit = Raylib.GetShaderLocation(shader, "selfLit");
        additive = Raylib.GetShaderLocation(shader, "additive");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>A unit card in x and y, facing −z, its picture upright.</summary>
    static Engine.Rendering.Mesh CardMesh()
    {
        // Corners lie at 0.5 either side of the centre, so multiplying by a particle's size gives
        // the full edge length: size 2 spans -1 to 1.
        var m = new Engine.Rendering.Mesh("Particle card")
        {
            vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        m.RecalculateBounds();
        return m;
    }

    /// <summary>The frame's light and fog, as the lit program has them (already in GL's frame).</summary>
    public void SetScene(Vector3 lightDirection, Vector3 light, Vector3 sky, Vector3 eye, Vector3 fog, Vector4 fogSettings)
    {
        Raylib.SetShaderValue(shader, lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientSky, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogParams, fogSettings, ShaderUniformDataType.Vec4);
    }

    /// <returns>Draw calls made.</returns>
    public unsafe int Draw(CameraView view, GpuMeshCache meshes, GpuTextureCache textures)
    {
        if (view.Particles.Count == 0) return 0;
        int calls = 0;
        // The card axes must be in the same mirrored frame as the packed positions, so the
        // camera's axes are rotated first and then converted.
        var right = MirrorConversion.Direction(Vector3.Transform(Vector3.UnitX, view.Rotation));
        var up = MirrorConversion.Direction(Vector3.Transform(Vector3.UnitY, view.Rotation));
        Raylib.SetShaderValue(shader, camRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camPos, MirrorConversion.Point(view.Position), ShaderUniformDataType.Vec3);
        // Raylib queues 2D drawing, so anything waiting is flushed before culling and depth writes
        // change under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // The value -1 marks that no blend mode has begun: the first batch drawn then begins one,
        // and the check after the loop skips EndBlendMode if nothing was drawn.
        var blend = (ParticleBlendMode)(-1);
        foreach (var draw in view.Particles)
        {
            var batch = draw.Batch;
            if (batch.Count == 0) continue;
            // Mesh mode without a mesh falls back to the card, and the switch below then gives it
            // mode 0, a camera-facing card.
            bool meshMode = batch.Mode == ParticleRenderMode.Mesh && batch.Mesh is not null;
            var gpu = meshes.Get(meshMode ? batch.Mesh! : card);
            if (gpu.Parts.Count == 0) continue;
            if (batch.Blend != blend)
            {
                if (blend >= 0) Raylib.EndBlendMode();
                blend = batch.Blend;
                Raylib.BeginBlendMode(blend == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            Raylib.SetShaderValue(shader, mode, meshMode ? 2f : batch.Mode switch
            {
                ParticleRenderMode.Stretched => 1f,
                ParticleRenderMode.Horizontal => 3f,
                _ => 0f,
            }, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, selfLit, batch.SelfLit, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, additive, blend == ParticleBlendMode.Additive ? 1f : 0f, ShaderUniformDataType.Float);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(batch.Texture ?? Engine.Rendering.Texture2D.whiteTexture);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
            ParticlePacking.Fill(batch.Instances, meshMode, ref buffer);
            foreach (var (_, mesh) in gpu.Parts)
            {
                fixed (Matrix4x4* p = &buffer[0]) Raylib.DrawMeshInstanced(mesh, material, p, batch.Count);
                calls++;
            }
        }
        if (blend >= 0) Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    public unsafe void Dispose()
    {
        Raylib.UnloadShader(shader);
        // UnloadMaterial would also unload the texture left in the albedo slot, which came from
        // the texture cache, so only the map array is freed.
        Raylib.MemFree(material.Maps);
    }
}
