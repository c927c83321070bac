namespace Valdrin.Content.Rendering;

/// <summary>
/// The cloak's fragment program: the character's frame with the cloak sheet's matching frame painted over it. The
/// frame rectangle is needed because texture coordinates are in the character sheet, not in the frame.
/// </summary>
internal static class CloakProgram
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 frameRect;
        uniform vec4 overlayRect;
        out vec4 finalColor;
        void main()
        {
            vec4 body = texture(texture0, fragTexCoord);
            vec2 local = (fragTexCoord - frameRect.xy) / frameRect.zw;
            vec4 cloak = texture(texture1, overlayRect.xy + local * overlayRect.zw);
            vec3 rgb = mix(body.rgb, cloak.rgb, cloak.a);
            finalColor = vec4(rgb, max(body.a, cloak.a)) * fragColor * colDiffuse;
        }
        """;
}
