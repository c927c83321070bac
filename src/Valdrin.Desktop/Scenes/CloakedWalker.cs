using Engine.Rendering;
using Engine.Scenes;
using Valdrin.Cloaks;

namespace Valdrin.Desktop.Scenes;

/// <summary>Wears one of the cloak sheets over the body frames through the cloak shader, and changes it on request.</summary>
public sealed class CloakedWalker : Behaviour
{
    private SpriteRenderer? _renderer;
    private CharacterSheets? _sheets;
    private IReadOnlyList<string> _colourways = [];
    private int _worn;

    public string CloakName => _colourways.Count > 0 ? _colourways[_worn] : string.Empty;

    /// <summary>The colourway's name as the catalogue would show it ("Crimson").</summary>
    public string CloakTitle => CloakName.Length > 0 ? char.ToUpperInvariant(CloakName[0]) + CloakName[1..] : string.Empty;

    public void Configure(SpriteRenderer renderer, CharacterSheets sheets, IReadOnlyList<string> colourways)
    {
        _renderer = renderer;
        _sheets = sheets;
        _colourways = colourways;
        _worn = 0;
        renderer.Material = new Material(Shader.Find(CloakTextureSetter.CloakShaderName)!);
        Wear();
    }

    /// <summary>Puts on the next colourway and returns its title.</summary>
    public string NextCloak()
    {
        if (_colourways.Count == 0)
        {
            return string.Empty;
        }

        _worn = (_worn + 1) % _colourways.Count;
        Wear();
        return CloakTitle;
    }

    private void Wear() => _renderer?.Material.SetTexture(ShaderProperties.MainTex2, _sheets!.Cloak(CloakName));
}
