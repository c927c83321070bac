/*
 * Pins down which events ActorHealth raises, with which numbers and in which order. The
 * constructor sets health up at 3 within 0 to 3 and writes each event as a line into _events,
 * which the tests compare as a whole or clear between phases. xUnit builds a new instance per
 * test, so neither health nor events carry over.
 */
using Engine.Hosting;
using Engine.Scenes;
using Tessik.Actor;
using Tessik.VariableObjects;

namespace Tessik.Tests.Actor;

public sealed class ActorHealthTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    private readonly ActorHealth _health;

    public ActorHealthTests()
    {
        _health = new GameObject("health").AddComponent<ActorHealth>();
        _health.SetSettings(1, 3, 0, 3, resetHealth: true);
        _health.OnHealthChanged += (h, d) => _events.Add($"changed {h} {d}");
        _health.OnDamaged += (h, d) => _events.Add($"damaged {h} {d}");
        _health.OnHealed += (h, d) => _events.Add($"healed {h} {d}");
        _health.OnHealthEmpty += () => _events.Add("empty");
    }

    [Fact]
    public void Settings_reset_silently_and_invulnerability_blocks_damage_but_not_kill()
    {
        Assert.Equal(3, _health.Health);
        Assert.Empty(_events);

        _health.IsInvulnerable = true;
        _health.Damage(1);
        Assert.Empty(_events);

        _health.Kill();
        // Kill reports the health actually removed, here -3, and ignores invulnerability. A second
        // Kill at zero raises nothing.
        Assert.Equal(["changed 0 -3", "damaged 0 -3", "empty"], _events);
        _events.Clear();
        _health.Kill();
        Assert.Empty(_events);
    }

    [Fact]
    public void Changes_report_the_requested_delta_and_clamp_the_value()
    {
        _health.Health = 2;
        _health.Heal(5);
        Assert.Equal(3, _health.Health);
        // The event carries the clamped value but the requested amount: 2 + 5 stops at 3, yet the
        // delta reads 5. Assigning Health directly added no line.
        Assert.Equal(["changed 3 5", "healed 3 5"], _events);

        _events.Clear();
        _health.Damage(0);
        _health.Heal(0);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Unlike a repeated Kill, Damage at zero raises all three events again although the value
    /// stays 0.
    /// </summary>
    [Fact]
    public void Damage_at_the_minimum_reports_empty_again()
    {
        _health.Health = 1;
        _health.Damage(1);
        _health.Damage(1);
        Assert.Equal(["changed 0 -1", "damaged 0 -1", "empty", "changed 0 -1", "damaged 0 -1", "empty"], _events);
    }

    [Fact]
    public void A_proxy_passes_everything_to_its_health_and_a_bound_reference_notifies_the_shared_variable()
    {
        var shared = new IntObject();
        var heard = new List<int>();
        shared.OnValueChanged += (value, _) => heard.Add(value);
        _health.HealthReference = new IntReference(0, shared);
        _health.Health = 3;
        var proxy = new GameObject("wing").AddComponent<ActorHealthProxy>();
        proxy.ActorHealth = _health;

        proxy.Damage(2);
        proxy.TeamId = 4;
        proxy.IsInvulnerable = true;
        proxy.Damage(1);
        proxy.Heal(1);

        Assert.Equal(2, _health.Health);
        Assert.Equal(4, _health.TeamId);
        Assert.True(_health.IsInvulnerable);
        // The shared variable also hears the direct assignment of 3, which raises no health event.
        // Then 3 - 2 = 1, the blocked hit adds nothing, and healing to 2 works despite
        // invulnerability.
        Assert.Equal([3, 1, 2], heard);
        Assert.Equal(["changed 1 -2", "damaged 1 -2", "changed 2 1", "healed 2 1"], _events);
    }

    public void Dispose() => _host.Dispose();
}
