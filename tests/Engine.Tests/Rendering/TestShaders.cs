using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>One registered shader of each effect, as a game would register its own.</summary>
internal static class TestShaders
{
    public const string OverlayProgram = "#version 330\nvoid main() {}";

    public static Shader Plain => Shader.Register("Tests/Plain", ShaderEffect.Plain);

    public static Shader Overlay => Shader.Register("Tests/Overlay", ShaderEffect.Overlay, OverlayProgram);

    public static Shader ScrollingLayer => Shader.Register("Tests/ScrollingLayer", ShaderEffect.ScrollingLayer);
}
