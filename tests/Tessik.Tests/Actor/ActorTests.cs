/*
 * Checks how an actor sets up and looks up its traits, and how it merges several time dilation
 * affectors into one factor. Each test creates its own actor under a headless host, which the
 * class owns along with a log capture used to compare error texts. Trait tests go through creation
 * from a template or through AddTrait, while the dilation tests add and remove keyed affectors and
 * read CustomTimeDilation after the calls. The two nested trait types exist to observe
 * initialisation order and lookup by derived type.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik.Actor;
using Tessik.TimeDilation;

namespace Tessik.Tests.Actor;

public sealed class ActorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    [Fact]
    public void Traits_initialise_in_order_on_creation_and_can_find_earlier_ones()
    {
        // The factory sets every start value and the trait list before the instance is used, so
        // the assertions see what initialisation made of them: a start health of 3 becomes Health
        // 3.
        var template = new Template("actor", () =>
        {
            var gameObject = new GameObject("actor");
            var health = gameObject.AddComponent<ActorHealth>();
            health.HealthStart = 3;
            health.HealthMax = 3;
            var energy = gameObject.AddComponent<ActorEnergy>();
            energy.SetSettings(5, 0, 10, resetEnergy: false);
            var probe = gameObject.AddComponent<ProbeTrait>();
            var actor = gameObject.AddComponent<Tessik.Actor.Actor>();
            actor.TeamId = 2;
            // Order matters here. The probe comes last, so health is already registered when the
            // probe's InitializeTrait asks for it; listed first, it would be initialised before
            // health.
            actor.TraitComponents = [health, energy, probe];
            return gameObject;
        });

        var created = EngineObject.Instantiate(template).GetComponent<Tessik.Actor.Actor>()!;

        Assert.Equal(3, created.GetTrait<ActorHealth>()!.Health);
        Assert.Equal(5, created.GetTrait<ActorEnergy>()!.Energy);
        // A trait can be found through an interface, and its team id equals the actor's 2 although
        // nothing here sets it on the energy trait itself.
        Assert.Equal(2, created.GetTrait<IEnergy>()!.TeamId);
        Assert.True(created.GetComponent<ProbeTrait>()!.SawHealth);
        Assert.Same(created.GetTrait<ActorHealth>(), created.GetTrait<IDamageable>());
    }

    [Fact]
    public void Exact_type_lookup_ignores_derived_traits()
    {
        var actor = new GameObject("actor").AddComponent<Tessik.Actor.Actor>();
        var special = actor.GameObject.AddComponent<SpecialHealth>();
        actor.AddTrait(special);

        // TryGetTrait matches the exact type only, so a SpecialHealth is not found as ActorHealth.
        // GetTrait below also accepts a derived type, and callers cannot swap one for the other
        // freely.
        Assert.False(actor.TryGetTrait<ActorHealth>(out var none));
        Assert.Null(none);
        Assert.True(actor.TryGetTrait<SpecialHealth>(out var found));
        Assert.Same(special, found);
        Assert.Same(special, actor.GetTrait<ActorHealth>());

        actor.RemoveTrait(special);
        Assert.Null(actor.GetTrait<ActorHealth>());
    }

    [Theory]
    [InlineData(ETimeDilationSorting.Slowest, 0.5f, 0.2f, 0.2f, 0.5f)]
    [InlineData(ETimeDilationSorting.Fastest, 0.5f, 0.2f, 0.5f, 0.5f)]
    [InlineData(ETimeDilationSorting.Latest, 0.5f, 0.8f, 0.8f, 0.5f)]
    public void Affectors_combine_by_the_sorting_rule(ETimeDilationSorting sorting, float first, float second, float both, float afterRemovingSecond)
    {
        var actor = new GameObject("actor").AddComponent<Tessik.Actor.Actor>();
        actor.TimeDilationSorting = sorting;
        var fired = new List<float>();
        actor.OnTimeDilationChanged += fired.Add;
        // The keys are plain objects that identify who applied the factor, so the same object must
        // be passed again to remove it.
        object a = "sludge";
        object b = "laser";

        actor.AddTimeDilationAffector(a, first);
        actor.AddTimeDilationAffector(b, second);
        // With Latest, 0.5 followed by 0.8 gives 0.8, and removing the second returns to 0.5.
        // Slowest takes the minimum and Fastest the maximum of the affectors present.
        Assert.Equal(both, actor.CustomTimeDilation);
        actor.RemoveTimeDilationAffector(b);
        Assert.Equal(afterRemovingSecond, actor.CustomTimeDilation);
        actor.RemoveTimeDilationAffector(a);
        // With no affector left the factor is back at 1, also under Fastest, where the neutral 1
        // does not compete with a present 0.5.
        Assert.Equal(1f, actor.CustomTimeDilation);
        // Two adds and two removals raise four events. In the Fastest row adding 0.2 leaves the
        // value at 0.5, so the event follows the call and not a change in value.
        Assert.Equal(4, fired.Count);
    }

    [Theory]
    [InlineData(ETimeDilationSorting.Slowest)]
    [InlineData(ETimeDilationSorting.Fastest)]
    [InlineData(ETimeDilationSorting.Latest)]
    public void Entering_and_leaving_slowing_triggers_allocates_nothing(ETimeDilationSorting sorting)
    {
        var actor = new GameObject("actor").AddComponent<Tessik.Actor.Actor>();
        actor.TimeDilationSorting = sorting;
        object bridge = "bridge";
        object wall = "wall";
        void EnterAndLeave()
        {
            actor.AddTimeDilationAffector(bridge, 0.4f);
            actor.AddTimeDilationAffector(wall, 0.7f);
            _ = actor.ContainsTimeDilationAffector(wall);
            // Bridge leaves first although wall came later, so removal from the front of the set
            // is measured as well as removal from the end.
            actor.RemoveTimeDilationAffector(bridge);
            actor.RemoveTimeDilationAffector(wall);
        }

        // An unmeasured first pass lets one-time costs, such as compiling the methods and growing
        // storage, happen before the counter is read.
        EnterAndLeave();
        var before = GC.GetAllocatedBytesForCurrentThread();
        EnterAndLeave();
        EnterAndLeave();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, actor.CustomTimeDilation);
    }

    [Fact]
    public void Adding_an_affector_twice_or_removing_a_stranger_is_logged_and_changes_nothing()
    {
        var actor = new GameObject("actor").AddComponent<Tessik.Actor.Actor>();
        object sludge = "sludge";
        actor.AddTimeDilationAffector(sludge, 0.3f);
        actor.AddTimeDilationAffector(sludge, 0.9f);
        actor.RemoveTimeDilationAffector("bridge");

        // The second add with 0.9 is refused outright and does not update the strength, so the
        // first value of 0.3 remains.
        Assert.Equal(0.3f, actor.CustomTimeDilation);
        Assert.Equal(
            ["Actor.AddTimeDilationAffector: This affector (sludge) has already been added!", "Actor.RemoveTimeDilationAffector: This affector (bridge)  doesn't exist in the system!"],
            _log.Errors);
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private sealed class ProbeTrait : Behaviour, IActorTrait
    {
        public bool SawHealth { get; private set; }

        /// <summary>
        /// Records whether health could be found at the moment of this trait's own initialisation;
        /// a later lookup would say nothing about order.
        /// </summary>
        public void InitializeTrait(Tessik.Actor.Actor actor) => SawHealth = actor.GetTrait<ActorHealth>() is not null;

        public void RemoveTrait()
        {
        }
    }

    private sealed class SpecialHealth : ActorHealth
    {
    }
}
