namespace Valdrin.Content.Art.Sprites.PuzzlePillar;

/// <summary>
/// The four pictures carved down the pillar's faces, each spanning all three sections so that its lines only join
/// across the seams when the sections face the same way: a sun, an eye in a diamond, a tree and a wave. Coverage is
/// 0 (stone), 1 (carved line) or 2 (its bright core), in pixels of the whole pillar face.
/// </summary>
public static class PuzzlePillarMotifs
{
    public const int Count = 4;

    private const float Centre = (PuzzlePillarPainter.FaceWidth - 1) / 2f;
    private const float Middle = (PuzzlePillarPainter.PillarHeight - 1) / 2f;

    public static int Coverage(int motif, int x, int y) => motif switch
    {
        0 => Sun(x, y),
        1 => Eye(x, y),
        2 => Tree(x, y),
        _ => Wave(x, y),
    };

    private static int Sun(int x, int y)
    {
        var dx = x - Centre;
        var dy = y - Middle;
        var r = MathF.Sqrt((dx * dx) + (dy * dy));
        if (r < 4.5f)
        {
            return 2;
        }

        if (MathF.Abs(r - 10.5f) < 1.6f)
        {
            return 1;
        }

        // Rays: straight up and down through the outer sections, and two slanted pairs.
        var ray = (MathF.Abs(dx) < 1.6f && r > 13.5f && MathF.Abs(dy) < 44f)
            || (r > 14f && r < 30f && MathF.Abs(MathF.Abs(dy) - (MathF.Abs(dx) * 1.9f)) < 1.9f);
        return ray ? (MathF.Abs(dx) < 0.6f ? 2 : 1) : 0;
    }

    private static int Eye(int x, int y)
    {
        var dx = MathF.Abs(x - Centre);
        var dy = MathF.Abs(y - Middle);
        var diamond = (dx / 15.5f) + (dy / 45f);
        if (diamond <= 1f && diamond > 0.87f)
        {
            return 1;
        }

        var lid = ((dx / 11f) * (dx / 11f)) + ((dy / 6.5f) * (dy / 6.5f));
        if (((dx * dx) + (dy * dy)) < 9f)
        {
            return 2;
        }

        if (lid <= 1f && lid > 0.62f)
        {
            return 1;
        }

        // Tear lines down and a brow line up, carrying the eye into the outer sections.
        return dx < 1.4f && dy > 9f && dy < 38f && ((int)dy % 6) < 4 ? 1 : 0;
    }

    private static int Tree(int x, int y)
    {
        var dx = x - Centre;
        var adx = MathF.Abs(dx);
        if (adx < 1.8f && y > 20 && y < 86)
        {
            return adx < 0.6f ? 2 : 1;
        }

        // Branches rising from the trunk in the top and mid sections.
        foreach (var (startY, slope) in Branches)
        {
            var by = startY - (adx * slope);
            if (adx < 13f && MathF.Abs(y - by) < 1.3f)
            {
                return 1;
            }
        }

        // The crown: a ring of leaves at the top.
        var cy = y - 14f;
        var crown = MathF.Sqrt((dx * dx) + (cy * cy));
        if (crown < 3.2f)
        {
            return 2;
        }

        if (MathF.Abs(crown - 10f) < 1.5f)
        {
            return 1;
        }

        // Roots spreading along the bottom.
        var ry = 84f + (adx * 0.55f);
        return adx < 15f && MathF.Abs(y - ry) < 1.2f ? 1 : 0;
    }

    private static readonly (float StartY, float Slope)[] Branches = [(42f, 0.9f), (62f, 0.7f)];

    private static int Wave(int x, int y)
    {
        // Two whole bends down the pillar, so each section holds a different part of them.
        var phase = y * MathF.Tau / WavePeriod;
        var d = MathF.Abs(x - (Centre + (10f * MathF.Sin(phase))));
        if (d < 0.8f)
        {
            return 2;
        }

        if (d < 2f)
        {
            return 1;
        }

        // A dot inside each bend.
        var bendY = (y % (WavePeriod / 2)) - (WavePeriod / 4f);
        var inside = MathF.Sin(phase) > 0f ? -1f : 1f;
        var dot = x - (Centre + (inside * 5f));
        return ((dot * dot) + (bendY * bendY)) < 5f ? 2 : 0;
    }

    private const int WavePeriod = 48;
}
