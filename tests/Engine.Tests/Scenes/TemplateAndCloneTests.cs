/*
 * Covers the two ways to instantiate: from a Template, whose factory builds a new hierarchy, and
 * from a live object or component, which is cloned. Configured records what Awake could see, which
 * proves that fields are filled in before the hook runs. Linker holds references inside and
 * outside its own hierarchy, so a test can tell remapped references from shared ones.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public sealed class TemplateAndCloneTests
{
    [Fact]
    public void Template_sets_fields_before_awake_and_places_the_root()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1f, 1f, 0f);
        var template = new Template("mine", () =>
        {
            var root = new GameObject("mine");
            // Speed is assigned after AddComponent, yet Awake must see 7, so the hook has to wait
            // until the factory has returned.
            root.AddComponent<Configured>().Speed = 7;
            return root;
        });

        var mine = EngineObject.Instantiate(template, new Vector3(5f, 2f, 0f), EulerAngles.AboutZ(30f), parent);

        Assert.Equal(7, mine.GetComponent<Configured>()!.SpeedSeenInAwake);
        Assert.Same(parent, mine.Transform.Parent);
        // The position given is in world space. Taken as local to the parent at (1, 1, 0), it
        // would put the root at (6, 3, 0).
        Assert.True(Vector3.Distance(new Vector3(5f, 2f, 0f), mine.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Clone_copies_the_hierarchy_and_remaps_references_into_the_copy()
    {
        using var host = new HeadlessHost();
        var shared = new GameObject("outside").Transform;
        var root = new GameObject("drone");
        var eye = new GameObject("eye");
        eye.Transform.SetParent(root.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var linker = root.AddComponent<Linker>();
        linker.Eye = eye.Transform;
        linker.Outside = shared;
        linker.Parts.Add(eye.Transform);
        linker.Values.Add(3);

        var copy = EngineObject.Instantiate(root, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var copyLinker = copy.GetComponent<Linker>()!;

        Assert.Equal("drone(Clone)", copy.Name);
        Assert.NotSame(eye.Transform, copyLinker.Eye);
        Assert.Same(copy.Transform.GetChild(0), copyLinker.Eye);
        // A target outside the cloned hierarchy has no counterpart in the copy, so the reference
        // is kept as it is.
        Assert.Same(shared, copyLinker.Outside);
        Assert.Same(copyLinker.Eye, copyLinker.Parts[0]);
        copyLinker.Values.Add(4);
        // The list itself must be copied too: adding 4 to the copy leaves the source with its
        // single value.
        Assert.Single(linker.Values);
        // The copy's root is at (2, 0, 0) and the eye keeps its local offset (0, 0.5, 0), which
        // gives (2, 0.5, 0).
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 0f), copyLinker.Eye!.Position) < 1e-4f);
        // The copy takes over the source's count of 1, and its own Awake then raises it to 2.
        Assert.Equal(linker.AwakeCount + 1, copyLinker.AwakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("pair");
        root.AddComponent<Configured>().Speed = 1;
        // Two components of one type make a lookup by type ambiguous: it could return the first,
        // with Speed 1, instead of the second's counterpart.
        var second = root.AddComponent<Configured>();
        second.Speed = 2;

        var copy = EngineObject.Instantiate(second);

        Assert.Equal(2, copy.Speed);
        Assert.NotSame(second, copy);
    }

    public sealed class Configured : Behaviour
    {
        public int Speed { get; set; }

        /// <summary>
        /// Starts at -1, so an Awake that never ran differs from one that saw the default Speed of
        /// 0.
        /// </summary>
        public int SpeedSeenInAwake { get; private set; } = -1;

        protected override void Awake() => SpeedSeenInAwake = Speed;
    }

    public sealed class Linker : Behaviour
    {
        public Transform? Eye;
        public Transform? Outside;
        public List<Transform> Parts = [];
        public List<int> Values = [];

        public int AwakeCount { get; private set; }

        protected override void Awake() => AwakeCount++;
    }
}
