using Engine.Logging;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>The compiled built-in shaders and their uniform locations; a shader that fails to compile is left out and logged.</summary>
internal sealed class RaylibShaders : IDisposable
{
    public RaylibShaders()
    {
        Cloak = Load("Valdrin/LWRP_Cloak", ShaderSources.Cloak);
        ChromaticAberration = Load("ChromaticAberration", ShaderSources.ChromaticAberration);
        if (Cloak is { } cloak)
        {
            CloakOverlay = RaylibCs.GetShaderLocation(cloak, "texture1");
            CloakFrameRect = RaylibCs.GetShaderLocation(cloak, "frameRect");
            CloakOverlayRect = RaylibCs.GetShaderLocation(cloak, "overlayRect");
        }

        if (ChromaticAberration is { } aberration)
        {
            AberrationIntensity = RaylibCs.GetShaderLocation(aberration, "intensity");
        }
    }

    public Raylib_cs.Shader? Cloak { get; }

    public int CloakOverlay { get; }

    public int CloakFrameRect { get; }

    public int CloakOverlayRect { get; }

    public Raylib_cs.Shader? ChromaticAberration { get; }

    public int AberrationIntensity { get; }

    public void Dispose()
    {
        if (Cloak is { } cloak)
        {
            RaylibCs.UnloadShader(cloak);
        }

        if (ChromaticAberration is { } aberration)
        {
            RaylibCs.UnloadShader(aberration);
        }
    }

    private static Raylib_cs.Shader? Load(string name, string fragment)
    {
        var shader = RaylibCs.LoadShaderFromMemory(null, fragment);
        if (RaylibCs.IsShaderValid(shader))
        {
            return shader;
        }

        Log.Error($"RaylibShaders.Load: the shader {name} did not compile; it draws as a plain sprite.");
        return null;
    }
}
