namespace Engine.Raylib.Rendering;

/// <summary>GLSL 330 fragment programs of the backend's own passes; raylib's default vertex program feeds them.</summary>
internal static class ShaderSources
{
    /// <summary>Colour fringes growing towards the picture's edges: red pulled inwards, blue pushed outwards.</summary>
    public const string ChromaticAberration = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float intensity;
        out vec4 finalColor;
        void main()
        {
            vec2 fromCentre = fragTexCoord - vec2(0.5);
            vec2 offset = fromCentre * dot(fromCentre, fromCentre) * intensity * 0.12;
            float r = texture(texture0, clamp(fragTexCoord - offset, 0.0, 1.0)).r;
            vec4 g = texture(texture0, fragTexCoord);
            float b = texture(texture0, clamp(fragTexCoord + offset, 0.0, 1.0)).b;
            finalColor = vec4(r, g.g, b, g.a) * fragColor * colDiffuse;
        }
        """;
}
