/*
 * Fills the per-camera uniforms of the surface and quad programs and draws the sun's depth map
 * that lit surfaces sample. SetSurfaceFrame has ChoosePointLights fill two parallel arrays, then
 * uploads them with the fog, sun and shadow values. RenderShadowMap has EnsureShadowMap supply a
 * target of the current resolution, then draws the casters into it. The two sides meet in the
 * ShadowView, whose matrices must be the same for both, and in the occlusion slot of
 * surfaceMaterial, which holds the depth texture.
 */
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlShader = Raylib_cs.Shader;
using Uniform = Raylib_cs.ShaderUniformDataType;
using Map = Raylib_cs.MaterialMapIndex;

namespace Engine.Rendering;

/// <summary>Uniform locations of the surface program.</summary>
internal readonly struct SurfaceLocations(RlShader s)
{
    /// <summary>
    /// Looked up by name once, on construction, so the values fit only the program passed in. A
    /// name the program lacks gives -1, and OpenGL silently ignores writes to that location.
    /// </summary>
    public readonly int materialColor = Rl.GetShaderLocation(s, "materialColor");
    public readonly int textured = Rl.GetShaderLocation(s, "textured");
    public readonly int pointLightCount = Rl.GetShaderLocation(s, "pointLightCount");
    public readonly int globalColor = Rl.GetShaderLocation(s, "globalColor");
    public readonly int lit = Rl.GetShaderLocation(s, "lit");
    public readonly int receiveShadows = Rl.GetShaderLocation(s, "receiveShadows");
    public readonly int sunDirection = Rl.GetShaderLocation(s, "sunDirection");
    public readonly int sunColor = Rl.GetShaderLocation(s, "sunColor");
    public readonly int ambientSky = Rl.GetShaderLocation(s, "ambientSky");
    public readonly int ambientGround = Rl.GetShaderLocation(s, "ambientGround");
    public readonly int shadowMap = Rl.GetShaderLocation(s, "shadowMap");
    public readonly int shadowMatrix = Rl.GetShaderLocation(s, "shadowMatrix");
    public readonly int shadowNormalOffset = Rl.GetShaderLocation(s, "shadowNormalOffset");
    public readonly int shadowParams = Rl.GetShaderLocation(s, "shadowParams");
    public readonly int shadowBias = Rl.GetShaderLocation(s, "shadowBias");
    public readonly int fogColor = Rl.GetShaderLocation(s, "fogColor");
    public readonly int fogParams = Rl.GetShaderLocation(s, "fogParams");
    public readonly int pointLights = Rl.GetShaderLocation(s, "pointLights");
    public readonly int pointColors = Rl.GetShaderLocation(s, "pointColors");
}

internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// 0 means that no shadow map exists; it is created and released together with shadowDepth.
    /// </summary>
    uint shadowFramebuffer;
    Raylib_cs.Texture2D shadowDepth;
    /// <summary>
    /// Nearest first: xyz is the position, w the range. The same index in pointColors holds that
    /// light's colour times its intensity. Both are reused for each camera.
    /// </summary>
    readonly Vector4[] pointLights = new Vector4[Light.MaxPointLights];
    readonly Vector3[] pointColors = new Vector3[Light.MaxPointLights];

    /// <summary>Per-camera uniforms of the surface and quad programs: light, shadow, fog, global colour.</summary>
    void SetSurfaceFrame(in CameraView view, in ShadowView shadow, bool shadows, Light? sun)
    {
        var global = Shader.GetGlobalColor("globalColor");
        // Start, reciprocal of the fog's length, on/off switch. Fog from 20 to 120 gives (20,
        // 0.01, 1); the 1e-3 floor avoids dividing by zero when end equals start.
        var fog = new Vector3(RenderSettings.fogStartDistance, 1f / MathF.Max(RenderSettings.fogEndDistance - RenderSettings.fogStartDistance, 1e-3f), RenderSettings.fog ? 1f : 0f);

        // Uniform writes go to the bound program and stay there, so each program is enabled before
        // its own values are set.
        Rlgl.EnableShader(surface.Id);
        SetVec4(at.globalColor, new Vector4(global.r, global.g, global.b, global.a));
        SetVec3(at.sunDirection, SunDirection(sun));
        SetColor(at.sunColor, SunColor(sun));
        SetColor(at.ambientSky, RenderSettings.ambientSkyColor);
        SetColor(at.ambientGround, RenderSettings.ambientGroundColor);
        SetColor(at.fogColor, RenderSettings.fogColor);
        SetVec3(at.fogParams, fog);
        // Texel size in texture coordinates, shadow switch, 80% of the shadow distance, full
        // distance: a distance of 20 gives 16 and 20. It is written without shadows too, so that
        // the switch of an earlier camera does not linger.
        SetVec4(at.shadowParams, new Vector4(1f / QualitySettings.shadowResolution, shadows ? 1f : 0f, shadow.distance * 0.8f, shadow.distance));
        if (shadows)
        {
            Rlgl.SetUniformMatrix(at.shadowMatrix, GlSpace.ToColumnMajor(shadow.glView * shadow.glProjection));
            // Both offsets grow with the texel, as a coarser map needs more. The bias is divided
            // by the depth range to become a fraction of the map's depth: a texel of 0.04 over a
            // range of 100 gives 0.0004.
            SetFloat(at.shadowNormalOffset, shadow.texelSize * 1.5f);
            SetFloat(at.shadowBias, shadow.texelSize / shadow.depthRange);
        }
        int count = ChoosePointLights(view.position);
        Rlgl.SetUniform(at.pointLightCount, &count, (int)Uniform.Int, 1);
        // The whole array is sent; slots from count on are zero because ChoosePointLights clears
        // them.
        fixed (Vector4* p = pointLights) Rlgl.SetUniform(at.pointLights, p, (int)Uniform.Vec4, Light.MaxPointLights);
        fixed (Vector3* c = pointColors) Rlgl.SetUniform(at.pointColors, c, (int)Uniform.Vec3, Light.MaxPointLights);

        Rlgl.EnableShader(quad.Id);
        SetVec4(quadGlobalColor, new Vector4(global.r, global.g, global.b, global.a));
        SetColor(quadFogColor, RenderSettings.fogColor);
        SetVec3(quadFogParams, fog);
        Rlgl.DisableShader();
    }

    /// <summary>Picks the point lights nearest the camera (by distance beyond their range), at most four; returns how many.</summary>
    int ChoosePointLights(Vector3 eye)
    {
        int chosen = 0;
        Span<float> best = stackalloc float[Light.MaxPointLights];
        // Empty slots hold the largest float, so that any nearer light displaces them.
        best.Fill(float.MaxValue);
        Array.Clear(pointLights);
        Array.Clear(pointColors);
        var lights = Light.enabledLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Point || l.range <= 0f || l.intensity <= 0f) continue;
            var p = l.transform.position;
            // Negative when the eye is inside the range. A light 10 away with range 8 scores 2 and
            // beats one 5 away with range 1, which scores 4.
            float d = Vector3.Distance(p, eye) - l.range;
            int slot = best.Length - 1;
            if (d >= best[slot]) continue;
            // Insertion keeps the slots sorted and drops the farthest light when full. With scores
            // 1, 3, 6 and a new 2, the 6 and 3 move down and 2 takes slot 1.
            while (slot > 0 && best[slot - 1] > d)
            {
                best[slot] = best[slot - 1];
                pointLights[slot] = pointLights[slot - 1];
                pointColors[slot] = pointColors[slot - 1];
                slot--;
            }
            var c = l.color * l.intensity;
            best[slot] = d;
            pointLights[slot] = new Vector4(p, l.range);
            pointColors[slot] = new Vector3(c.r, c.g, c.b);
            chosen = Math.Min(chosen + 1, Light.MaxPointLights);
        }
        return chosen;
    }

    /// <summary>
    /// Leaves the viewport and matrices set for the shadow map, so the caller must set its own
    /// before drawing elsewhere.
    /// </summary>
    void RenderShadowMap(in ShadowView shadow, List<DrawItem> casters)
    {
        int size = QualitySettings.shadowResolution;
        EnsureShadowMap(size);
        // Flushes what raylib has batched so far; otherwise it would be drawn into the shadow map.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlSpace.ToColumnMajor(shadow.glProjection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnMajor(shadow.glView));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both sides cast, so open shapes (signs, planes) throw shadows too; the normal offset keeps faces clean.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < casters.Count; i++)
        {
            var item = casters[i];
            var mesh = Uploaded(item);
            int calls = DrawChunks(mesh, depthMaterial, GlSpace.ToColumnMajor(item.world));
            counting.drawCalls += calls;
            counting.shadowDrawCalls += calls;
            // A static batch counts only the triangles it currently includes, not its whole mesh.
            counting.shadowTriangles += item.batch?.includedTriangles ?? mesh.triangles;
            counting.shadowVertices += item.batch?.includedVertices ?? mesh.vertices;
        }
        counting.shadowCasters += casters.Count;
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    void EnsureShadowMap(int size)
    {
        // Rebuilds only when the resolution changes. Either way the framebuffer still has to be
        // bound by the caller.
        if (shadowFramebuffer != 0 && shadowDepth.Width == size) return;
        DisposeShadowMap();
        shadowFramebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(shadowFramebuffer);
        // False asks for a texture instead of a renderbuffer, so that the surface program can
        // sample it.
        uint id = Rlgl.LoadTextureDepth(size, size, false);
        shadowDepth = new Raylib_cs.Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = (Raylib_cs.PixelFormat)19 };
        Rlgl.FramebufferAttach(shadowFramebuffer, id, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(shadowFramebuffer)) Log.Error("Renderer: the shadow map framebuffer is incomplete; shadows will be wrong");
        Rlgl.DisableFramebuffer();
        // The material holds a copy of the texture's id, so it must be set again after each
        // rebuild.
        surfaceMaterial.Maps[(int)Map.Occlusion].Texture = shadowDepth;
    }

    /// <summary>
    /// Does nothing when no map exists. Zeroing the fields makes the next EnsureShadowMap build
    /// anew, and emptying the slot keeps the material off a deleted texture.
    /// </summary>
    void DisposeShadowMap()
    {
        if (shadowFramebuffer == 0) return;
        Rlgl.UnloadFramebuffer(shadowFramebuffer);
        Rlgl.UnloadTexture(shadowDepth.Id);
        shadowFramebuffer = 0;
        shadowDepth = default;
        surfaceMaterial.Maps[(int)Map.Occlusion].Texture = default;
    }
}
