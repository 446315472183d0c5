using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The sun's depth map for one view: an orthographic picture of the casters' depth over the sphere the
/// view's shadows cover, snapped to whole texels so shadows stay still while the camera moves.
/// </summary>
sealed class ShadowMap : IDisposable
{
    /// <summary>Texels along each side, fixed for the map's life (a new size makes a new map).</summary>
    public int Size { get; }

    /// <summary>How far above the shadowed sphere casters may stand (tall trees, cliffs).</summary>
    const float CasterHeadroom = 40f;

    readonly uint framebuffer;
    readonly Shader depthShader, depthInstancedShader;
    Raylib_cs.Material depthMaterial, depthInstancedMaterial;

    public Raylib_cs.Texture2D Depth { get; }

    /// <summary>Light view × projection in raylib's convention, for the lit shader.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public float TexelSize => 1f / Size;

    public unsafe ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) throw new InvalidOperationException("Could not create the shadow framebuffer.");
        Rlgl.EnableFramebuffer(framebuffer);
        uint depthId = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("The shadow framebuffer is incomplete.");
        Depth = new Raylib_cs.Texture2D { Id = depthId, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

        depthShader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.DepthFragment);
        depthInstancedShader = Raylib.LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.DepthFragment);
        depthInstancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(depthInstancedShader, "instanceTransform");
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        depthInstancedMaterial = Raylib.LoadMaterialDefault();
        depthInstancedMaterial.Shader = depthInstancedShader;
    }

    /// <summary>Renders the view's casters into the depth map. Leaves the framebuffer unbound and the matrices changed.</summary>
    public void Render(CameraView view, Vector3 sunDirection, GpuMeshCache meshes, ref Matrix4x4[] scratch, ref int drawCalls)
    {
        var dir = MirrorConversion.Direction(Vector3.Normalize(sunDirection));
        var centre = MirrorConversion.Point(view.ShadowCenter);
        float radius = MathF.Max(view.ShadowRadius, 1f);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // A view that only turns (eye at the origin), so the centre moves smoothly in light space.
        var lightView = Raymath.MatrixLookAt(Vector3.Zero, dir, up);
        var c = GlMatrices.Apply(lightView, new Vector4(centre, 1));
        float texel = 2f * radius / Size;
        float cx = MathF.Round(c.X / texel) * texel, cy = MathF.Round(c.Y / texel) * texel;
        float depth = radius + CasterHeadroom;
        var lightProj = Raymath.MatrixOrtho(cx - radius, cx + radius, cy - radius, cy + radius, -c.Z - depth, -c.Z + radius);
        LightViewProjection = Raymath.MatrixMultiply(lightView, lightProj);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(lightProj);
        Rlgl.SetMatrixModelView(lightView);
        Rlgl.EnableDepthTest();
        // Back faces into the map: lit faces then never shadow themselves.
        foreach (var batch in view.ShadowCasters)
        {
            var gpu = meshes.Get(batch.Mesh);
            int upright = InstanceMatrices.Fill(batch.Matrices, ref scratch);
            DrawGroup(gpu, batch.Submesh, scratch, 0, upright, mirrored: false, ref drawCalls);
            DrawGroup(gpu, batch.Submesh, scratch, upright, batch.Count - upright, mirrored: true, ref drawCalls);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
    }

    unsafe void DrawGroup(GpuMesh gpu, int submesh, Matrix4x4[] matrices, int first, int count, bool mirrored, ref int drawCalls)
    {
        if (count <= 0) return;
        // Back faces go into the map (front culled); mirrored copies have them the other way round.
        Rlgl.SetCullFace(mirrored ? 1 : 0);
        foreach (var (part, mesh) in gpu.Parts)
        {
            if (part != submesh) continue;
            if (count >= SceneRenderer.InstancingThreshold)
            {
                fixed (Matrix4x4* p = &matrices[first]) Raylib.DrawMeshInstanced(mesh, depthInstancedMaterial, p, count);
                drawCalls++;
                continue;
            }
            for (int i = first; i < first + count; i++)
            {
                Raylib.DrawMesh(mesh, depthMaterial, matrices[i]);
                drawCalls++;
            }
        }
        Rlgl.SetCullFace(0);
    }

    public unsafe void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Depth.Id);
        Raylib.UnloadShader(depthShader);
        Raylib.UnloadShader(depthInstancedShader);
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.MemFree(depthInstancedMaterial.Maps);
    }
}
