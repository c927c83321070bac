using Engine.Rendering;
using Valdrin.Cloaks;
using Valdrin.Game.Level;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Rendering;

/// <summary>The game's shaders: the character's cloak over its body, the scrolling background and the mine's chunks.</summary>
public static class GameShaders
{
    /// <summary>Registers them by the names the game finds them by; safe to call from every start-up path.</summary>
    public static void Register()
    {
        Shader.Register(CloakTextureSetter.CloakShaderName, ShaderEffect.Overlay, CloakProgram.Fragment);
        Shader.Register(BackgroundController.ParallaxShaderName, ShaderEffect.ScrollingLayer);
        Shader.Register(LevelElement_Mine.ChunkShaderName, ShaderEffect.Plain);
    }
}
