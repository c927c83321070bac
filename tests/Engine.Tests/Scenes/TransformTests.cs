/*
 * Checks how Transform combines local and world placement, keeps its child lists and guards the
 * hierarchy, and which order EulerAngles uses for its rotations. The tests create objects under a
 * HeadlessHost and read the results straight back without stepping a frame, so changes must be
 * visible at once. Vectors are compared through AssertNear, and rotations through the absolute dot
 * product of two quaternions, because q and -q stand for the same rotation.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Child_world_placement_follows_parent_translation_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        parent.Position = new Vector3(10f, 5f, 0f);
        parent.LocalRotation = EulerAngles.AboutZ(90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and then
        // moved by (10, 5, 0), giving (10, 7, 0). Another order of these steps gives a different
        // point.
        AssertNear(new Vector3(10f, 7f, 0f), child.Position);
        // Right is a direction, so it turns with the parent but keeps length 1 in spite of the
        // scale of 2.
        AssertNear(new Vector3(0f, 1f, 0f), child.Right);

        // Setting a world position must solve for the local one; the parent's own position
        // corresponds to local zero.
        child.Position = new Vector3(10f, 5f, 0f);
        AssertNear(Vector3.Zero, child.LocalPosition);
    }

    [Fact]
    public void World_rotation_composes_parent_then_child()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        parent.LocalRotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        child.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);

        var v = new Vector3(0.3f, 0.5f, 0.8f);
        // The child's rotation is applied first and the parent's second. The two turns are about
        // different axes, so swapping them would change the result.
        var expected = Vector3.Transform(Vector3.Transform(v, child.LocalRotation), parent.LocalRotation);
        AssertNear(expected, Vector3.Transform(v, child.Rotation));
        AssertNear(expected, child.TransformDirection(v));
    }

    [Fact]
    public void SetParent_keeps_world_placement_only_when_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(3f, 0f, 0f);
        parent.LocalRotation = EulerAngles.AboutZ(45f);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        // Neither object has a parent yet, so local and world position are the same for both.
        a.Position = b.Position = new Vector3(1f, 2f, 0f);

        a.SetParent(parent, worldPositionStays: true);
        b.SetParent(parent, worldPositionStays: false);

        AssertNear(new Vector3(1f, 2f, 0f), a.Position);
        // With the parent turned by 45 degrees, the world rotation stays at identity only if the
        // local rotation was changed to cancel that turn.
        Assert.True(MathF.Abs(Quaternion.Dot(a.Rotation, Quaternion.Identity)) > 0.9999f);
        // Here the local numbers survive and the world position moves instead, to about (2.29,
        // 2.12, 0).
        AssertNear(new Vector3(1f, 2f, 0f), b.LocalPosition);
        Assert.Equal(2, parent.ChildCount);
        // Gaining a parent also takes the object off the scene's list of roots.
        Assert.DoesNotContain(a.GameObject, host.Scene.RootObjects);
    }

    [Fact]
    public void Cached_world_matrix_is_refreshed_after_an_ancestor_moves()
    {
        using var host = new HeadlessHost();
        var grandparent = new GameObject("g").Transform;
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        parent.SetParent(grandparent);
        child.SetParent(parent);
        // Reading the position first fills any cached matrix, so a stale value would be caught
        // after the move.
        _ = child.Position;
        var version = child.Version;

        grandparent.Position = new Vector3(0f, 4f, 0f);

        AssertNear(new Vector3(0f, 4f, 0f), child.Position);
        // Version has to change on a descendant as well, although only the grandparent was written
        // to.
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        first.SetParent(parent);
        second.SetParent(parent);

        second.SetAsFirstSibling();

        Assert.Same(second, parent.GetChild(0));
        // Moving the second child to the front pushes the first from index 0 to 1.
        Assert.Equal(1, first.GetSiblingIndex());
    }

    [Fact]
    public void Reparenting_under_own_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        // Accepting this would make a loop in which parent and child are each other's ancestor.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(45f, 300f, 15f)]
    [InlineData(350f, 90.5f, 180f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));
        var again = EulerAngles.ToQuaternion(back);
        var original = EulerAngles.ToQuaternion(x, y, z);
        // Compares rotations instead of angles, since different angle triples can describe the
        // same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.99999f, $"{back} does not give back ({x}, {y}, {z})");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Rolling first moves the x axis to y; the pitch about x then tips it towards z.
        var q = EulerAngles.ToQuaternion(90f, 0f, 90f);
        // Pitching first would leave the x axis where it is, and the roll would then end at (0, 1,
        // 0).
        AssertNear(new Vector3(0f, 0f, 1f), Vector3.Transform(Vector3.UnitX, q));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
