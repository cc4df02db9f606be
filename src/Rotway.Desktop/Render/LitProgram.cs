/*
 * Compiles the lighting shader with a given set of defines and feeds its uniforms. The constructor
 * builds the shader, puts it in a material and stores the uniform locations; SetFrame then uploads
 * light, ambient, fog and eye position through them. Those values stay in the shader until set
 * again, so SetFrame has to run before drawing with another camera or list.
 */
using System.Numerics;
using Raylib_cs;
using Rotway.Engine.Rendering;

namespace Rotway.Desktop.Render;

/// <summary>One compiled variant of <see cref="LitShader"/> with its material and uniform locations (looked up once).</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// A location is -1 when the variant has no such active uniform, as with outlineWidth without
    /// OUTLINE; the setters skip those.
    /// </summary>
    private readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos, fogColor, fogRange, outlineWidth;

    public LitProgram(string defines)
    {
        string header = LitShader.Header(defines);
        // Both stages get the same header, so they agree on the varyings that the defines switch
        // on.
        Shader = Raylib.LoadShaderFromMemory(header + LitShader.Vertex, header + LitShader.Fragment);
        // Raylib hands back its default shader when compiling fails, which can pass as valid;
        // comparing ids catches that.
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The lighting shader ({defines.Replace('\n', ' ').Trim()}) did not compile; see the log above.");
        }
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        outlineWidth = Raylib.GetShaderLocation(Shader, "outlineWidth");
    }

    public Shader Shader { get; }

    public Material Material;

    public int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets the per-camera uniforms: light, ambient and fog from the list, the eye position.</summary>
    public void SetFrame(RenderList list, in CameraView camera, float outline)
    {
        // Only the first light is used. With none, a black one leaves just the ambient; its
        // direction is still non-zero because the shader normalises it.
        var light = list.Lights.Length > 0 ? list.Lights[0] : new LightView(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), Rotway.Engine.Core.Color.Black);
        var s = list.Settings;
        Set(lightDir, light.Direction);
        Set(lightColor, new Vector3(light.Color.R, light.Color.G, light.Color.B));
        Set(ambientSky, new Vector3(s.AmbientSky.R, s.AmbientSky.G, s.AmbientSky.B));
        Set(ambientGround, new Vector3(s.AmbientGround.R, s.AmbientGround.G, s.AmbientGround.B));
        Set(viewPos, camera.Position);
        Set(fogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B));
        // The end is kept at least 0.01 past the start: 50 and 50 become 50 and 50.01. With fog
        // off the range is so distant that at d = 100 the shader's factor is about 2, clamped to
        // 1, which is the unfogged colour.
        var range = s.FogEnabled ? new Vector2(s.FogStart, MathF.Max(s.FogEnd, s.FogStart + 0.01f)) : new Vector2(1e8f, 2e8f);
        if (fogRange >= 0) Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
        if (outlineWidth >= 0) Raylib.SetShaderValue(Shader, outlineWidth, outline, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
