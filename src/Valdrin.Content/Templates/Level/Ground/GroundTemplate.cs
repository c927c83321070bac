using Engine.Scenes;
using Valdrin.Game.Level.LevelElements;

namespace Valdrin.Content.Templates.Level.Ground;

/// <summary>
/// Plain ground of one length: one strip of the environment set's long, medium or short kind over a solid floor. The
/// widths are those of the painted strips, so a strip covers its element exactly.
/// </summary>
public static class GroundTemplate
{
    public const string LongPath = "Game/LevelElements/LevelElement_Ground_Long";
    public const string MedPath = "Game/LevelElements/LevelElement_Ground_Med";
    public const string ShortPath = "Game/LevelElements/LevelElement_Ground_Short";

    public const float LongWidth = 5.12f;
    public const float MedWidth = 2.56f;
    public const float ShortWidth = 1.28f;

    public static readonly IReadOnlyList<(string Path, GroundType Type, float Width)> Kinds =
    [
        (LongPath, GroundType.Long, LongWidth),
        (MedPath, GroundType.Med, MedWidth),
        (ShortPath, GroundType.Short, ShortWidth),
    ];

    public static Template Create(string path, GroundType type, float width) => new(path, () =>
    {
        var root = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        SolidGround.AddCollider(root, width);
        var ground = root.AddComponent<LevelElement_Ground>();
        ground.GroundType = type;
        ground.SpriteRenderer = SolidGround.AddStrip(root, "Strip", 0f);
        return root;
    });
}
