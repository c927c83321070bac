/*
 * Checks that a Spline passes through its anchor transforms, measures fractions by distance
 * travelled and follows anchors that move. Tests open a host, create the anchors as scene objects
 * through Anchors, build a spline from them and query points and directions.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Animation;

public sealed class SplineTests
{
    private static Transform[] Anchors(params Vector3[] points)
    {
        var anchors = new Transform[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            anchors[i] = new GameObject($"Anchor{i}").Transform;
            anchors[i].Position = points[i];
        }

        return anchors;
    }

    [Fact]
    public void The_path_runs_through_its_anchors_in_order()
    {
        using var host = new HeadlessHost();
        var anchors = Anchors(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 1f, 0f));
        var spline = new Spline(anchors);

        Assert.Equal(anchors[0].Position, spline.GetPoint(0f));
        Assert.Equal(anchors[3].Position, spline.GetPoint(1f));
        // The fraction at which the path meets an inner anchor depends on lengths, so 1001 samples
        // are searched for the nearest one.
        var closest = Enumerable.Range(0, 1001).Min(i => Vector3.Distance(spline.GetPoint(i / 1000f), anchors[1].Position));
        Assert.True(closest < 0.01f, $"the path missed the second anchor by {closest}");
        // Fractions below 0 are clamped to the first anchor.
        Assert.Equal(anchors[0].Position, spline.GetPoint(-3f));
    }

    [Fact]
    public void Fractions_are_spread_evenly_by_length_not_by_anchor()
    {
        using var host = new HeadlessHost();

        // Uneven spacing on a straight line: by anchor index the halfway point would be at x = 1.
        var spline = new Spline(Anchors(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(4f, 0f, 0f)));

        Assert.Equal(4f, spline.Length, 2);
        Assert.Equal(2f, spline.GetPoint(0.5f).X, 1);
        // A quarter of the total length 4 is x = 1, the second anchor.
        Assert.Equal(1f, spline.GetPoint(0.25f).X, 1);
        var direction = spline.GetDirection(0.5f);
        Assert.Equal(1f, direction.X, 3);
    }

    [Fact]
    public void Moving_an_anchor_reshapes_the_path()
    {
        using var host = new HeadlessHost();
        var anchors = Anchors(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));
        var spline = new Spline(anchors);
        Assert.Equal(0f, spline.GetPoint(0.5f).Y, 3);

        // The spline already exists and has been queried, so it must notice the move. The path
        // stays symmetric, which keeps the middle anchor at fraction 0.5, with a climb before it
        // and a descent after.
        anchors[1].Position = new Vector3(1f, 1f, 0f);

        Assert.Equal(1f, spline.GetPoint(0.5f).Y, 2);
        Assert.True(spline.GetDirection(0.25f).Y > 0.3f);
        Assert.True(spline.GetDirection(0.75f).Y < -0.3f);
    }
}
