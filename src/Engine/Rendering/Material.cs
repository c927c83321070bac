namespace Engine.Rendering;

/// <summary>
/// A shader with its property values (textures, floats, colours) addressed by id. Renderers share a material
/// unless one asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    private readonly PropertyTable<Texture2D?> _textures;
    private readonly PropertyTable<float> _floats;
    private readonly PropertyTable<Color> _colors;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        _textures = new PropertyTable<Texture2D?>();
        _floats = new PropertyTable<float>();
        _colors = new PropertyTable<Color>();
    }

    /// <summary>A copy with the same shader and values, which can then change on its own.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        _textures = source._textures.Clone();
        _floats = source._floats.Clone();
        _colors = source._colors.Clone();
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>The "_MainTex" texture.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTex);
        set => SetTexture(ShaderProperties.MainTex, value);
    }

    /// <summary>The "_Color" tint, white unless set.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    public void SetTexture(int id, Texture2D? texture) => _textures.Set(id, texture);

    public void SetTexture(string name, Texture2D? texture) => SetTexture(Shader.PropertyToID(name), texture);

    public Texture2D? GetTexture(int id) => _textures.TryGet(id, out var texture) ? texture : null;

    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public void SetFloat(int id, float value) => _floats.Set(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    /// <summary>The value set, else the shader's default, else 0.</summary>
    public float GetFloat(int id)
    {
        if (_floats.TryGet(id, out var value))
        {
            return value;
        }

        return Shader.TryGetDefault(id, out var fallback) ? fallback : 0f;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public void SetColor(int id, Color color) => _colors.Set(id, color);

    public void SetColor(string name, Color color) => SetColor(Shader.PropertyToID(name), color);

    public Color GetColor(int id) => _colors.TryGet(id, out var color) ? color : Color.White;

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public bool HasProperty(int id) => _textures.Contains(id) || _floats.Contains(id) || _colors.Contains(id) || Shader.TryGetDefault(id, out _);

    public override string ToString() => Name;
}
