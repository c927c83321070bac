using System.Numerics;
using Engine.Rendering;
using RaylibCs = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Submits a sorted render list. raylib batches consecutive quads of one texture; this keeps the shader and blend
/// mode across items and switches them only when an item needs another, and flushes between overlay items because
/// their uniforms apply to a whole batch.
/// </summary>
internal sealed class RenderListDrawer
{
    private readonly TextureCache _textures;
    private readonly RaylibShaders _shaders;
    private readonly HashSet<int> _repeating = [];
    private Texture2D? _lastTexture;
    private int _lastRevision;
    private Raylib_cs.Texture2D _lastGpu;
    private uint _program;
    private BlendMode _blend;

    public RenderListDrawer(TextureCache textures, RaylibShaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public void Draw(RenderList list)
    {
        _program = 0;
        _blend = BlendMode.Alpha;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            SetBlend(item.Blend);
            var gpu = Gpu(item.Texture);
            if (item.Repeat && _repeating.Add((int)gpu.Id))
            {
                RaylibCs.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Repeat);
            }

            if (item.Shader is { } shader && item.Overlay is not null && _shaders.Overlay(shader) is { } overlay)
            {
                DrawOverlay(overlay, item, gpu);
                continue;
            }

            SetProgram(default);
            Submit(item, gpu);
        }

        SetProgram(default);
        SetBlend(BlendMode.Alpha);
    }

    /// <summary>Forgets GPU handles after the cache re-uploaded or was replaced.</summary>
    public void Reset()
    {
        _lastTexture = null;
        _repeating.Clear();
    }

    private static void Submit(in DrawItem item, Raylib_cs.Texture2D gpu)
    {
        RaylibCs.DrawTexturePro(
            gpu,
            new Raylib_cs.Rectangle(item.SourceX, item.SourceY, item.SourceWidth, item.SourceHeight),
            new Raylib_cs.Rectangle(item.X, item.Y, item.Width, item.Height),
            new Vector2(item.OriginX, item.OriginY),
            item.Rotation,
            new Raylib_cs.Color(item.Tint.R, item.Tint.G, item.Tint.B, item.Tint.A));
    }

    private void DrawOverlay(in OverlayProgram overlay, in DrawItem item, Raylib_cs.Texture2D gpu)
    {
        SetProgram(overlay.Program);

        // Uniforms and extra samplers belong to the batch: send what is queued, then set this sprite's values.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var picture = _textures.Get(item.Overlay!);
        var width = (float)item.Texture.Width;
        var height = (float)item.Texture.Height;
        var frame = new Vector4(item.SourceX / width, item.SourceY / height, MathF.Abs(item.SourceWidth) / width, MathF.Abs(item.SourceHeight) / height);
        RaylibCs.SetShaderValue(overlay.Program, overlay.FrameRect, frame, Raylib_cs.ShaderUniformDataType.Vec4);
        RaylibCs.SetShaderValue(overlay.Program, overlay.OverlayRect, frame, Raylib_cs.ShaderUniformDataType.Vec4);
        RaylibCs.SetShaderValueTexture(overlay.Program, overlay.Overlay, picture);
        Submit(item, gpu);
    }

    private Raylib_cs.Texture2D Gpu(Texture2D texture)
    {
        if (ReferenceEquals(texture, _lastTexture) && texture.Revision == _lastRevision)
        {
            return _lastGpu;
        }

        _lastGpu = _textures.Get(texture);
        _lastTexture = texture;
        _lastRevision = texture.Revision;
        return _lastGpu;
    }

    /// <summary>Switches to a compiled program; the default (id 0) is raylib's own sprite program.</summary>
    private void SetProgram(Raylib_cs.Shader program)
    {
        if (program.Id == _program)
        {
            return;
        }

        if (_program != 0)
        {
            RaylibCs.EndShaderMode();
        }

        if (program.Id != 0)
        {
            RaylibCs.BeginShaderMode(program);
        }

        _program = program.Id;
    }

    private void SetBlend(BlendMode blend)
    {
        if (blend == _blend)
        {
            return;
        }

        if (_blend != BlendMode.Alpha)
        {
            RaylibCs.EndBlendMode();
        }

        if (blend == BlendMode.Additive)
        {
            RaylibCs.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        }

        _blend = blend;
    }
}
