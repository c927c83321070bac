using Engine.Logging;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The compiled shaders: the built-in post-processing pass, and the fragment program of each overlay shader the
/// render list brings, compiled the first time it is drawn. A program that is missing or fails to compile is left
/// out and logged once; its items draw as plain sprites.
/// </summary>
internal sealed class RaylibShaders : IDisposable
{
    private readonly Dictionary<Engine.Rendering.Shader, OverlayProgram?> _overlays = [];

    public RaylibShaders()
    {
        ChromaticAberration = Load("ChromaticAberration", ShaderSources.ChromaticAberration);
        if (ChromaticAberration is { } aberration)
        {
            AberrationIntensity = RaylibCs.GetShaderLocation(aberration, "intensity");
        }
    }

    public Raylib_cs.Shader? ChromaticAberration { get; }

    public int AberrationIntensity { get; }

    /// <summary>The program that combines an overlay shader's two pictures, or null when it has none that compiles.</summary>
    public OverlayProgram? Overlay(Engine.Rendering.Shader shader)
    {
        if (!_overlays.TryGetValue(shader, out var overlay))
        {
            overlay = Compile(shader);
            _overlays[shader] = overlay;
        }

        return overlay;
    }

    public void Dispose()
    {
        foreach (var overlay in _overlays.Values)
        {
            if (overlay is { } compiled)
            {
                RaylibCs.UnloadShader(compiled.Program);
            }
        }

        _overlays.Clear();
        if (ChromaticAberration is { } aberration)
        {
            RaylibCs.UnloadShader(aberration);
        }
    }

    private static OverlayProgram? Compile(Engine.Rendering.Shader shader)
    {
        if (shader.FragmentProgram is not { } fragment)
        {
            Log.Error($"RaylibShaders.Compile: the shader {shader.Name} has no fragment program; it draws as a plain sprite.");
            return null;
        }

        if (Load(shader.Name, fragment) is not { } program)
        {
            return null;
        }

        return new OverlayProgram(
            program,
            RaylibCs.GetShaderLocation(program, "texture1"),
            RaylibCs.GetShaderLocation(program, "frameRect"),
            RaylibCs.GetShaderLocation(program, "overlayRect"));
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
