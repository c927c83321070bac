using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Valdrin.Game.Level.LevelElements;

/// <summary>Draws the laser rope as a line through its points, in order; the last point is the rope's loose end.</summary>
public sealed class LaserRope : Behaviour
{
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");

    private int _numberOfPoints;
    private Vector3[] _pointPositionCache = [];

    public LineRenderer? LineRenderer { get; set; }

    /// <summary>The rope's points from the anchor to the loose end.</summary>
    public Transform[] RopePoints { get; set; } = [];

    /// <summary>The rope's picture per element difficulty.</summary>
    public Texture2D[] LaserRopeTextures { get; set; } = [];

    public Transform? End => _numberOfPoints > 0 ? RopePoints[_numberOfPoints - 1] : null;

    public void Init(int elementDifficulty)
    {
        if (LineRenderer?.SharedMaterial is { } material && elementDifficulty >= 0 && elementDifficulty < LaserRopeTextures.Length)
        {
            material.SetTexture(MainTex, LaserRopeTextures[elementDifficulty]);
        }
    }

    public void SetTarget(Vector3 position)
    {
        if (End is { } end)
        {
            end.Position = position;
        }
    }

    protected override void Awake()
    {
        _numberOfPoints = RopePoints.Length;
        _pointPositionCache = new Vector3[_numberOfPoints];
        if (LineRenderer is not null)
        {
            LineRenderer.PositionCount = _numberOfPoints;
        }
    }

    /// <summary>After the frame's updates, so the line shows where the end and the middle points went this frame.</summary>
    protected override void LateUpdate()
    {
        if (LineRenderer is null)
        {
            return;
        }

        for (var i = 0; i < _numberOfPoints; i++)
        {
            _pointPositionCache[i] = RopePoints[i].Position;
        }

        LineRenderer.SetPositions(_pointPositionCache);
    }
}
