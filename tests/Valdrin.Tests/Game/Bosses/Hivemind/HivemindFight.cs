using Engine.Scenes;
using Valdrin.Content.Templates.Bosses.Hivemind;
using Valdrin.Game.Bosses.Hivemind;
using Valdrin.Game.Level;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses.Hivemind;

/// <summary>
/// The real game with Hiveminds between long ground strips and a player who only taps the start sign: the first
/// hive catches him, and the test plays the fight's part from outside.
/// </summary>
public sealed class HivemindFight : IDisposable
{
    public HivemindFight(int seed = 1)
    {
        Solo = new SoloElementRun(HivemindTemplates.Path, HivemindLayout.Width, difficulty: 0, seed, autoplay: false);
        var level = Solo.Run.Game.Find<LevelController>()!;
        Assert.True(Host.StepUntil(() => FirstHive(level) is not null, 60 * 10), "no hive was placed");
        Hive = FirstHive(level)!;
        Assert.True(Host.StepUntil(() => Hive.Activated, 60 * 60), "the player was never caught");
    }

    public SoloElementRun Solo { get; }

    public Engine.Hosting.HeadlessHost Host => Solo.Run.Game.Host;

    public LevelElement_Hivemind Hive { get; }

    public PlayerController Player => Solo.Run.Player!;

    public int Live => Hive.CombsRemaining.Count;

    /// <summary>
    /// Steps until the next wave has opened its combs and returns the ids of those attacking. An attack ends before
    /// the next wave, so waves are told apart by the quiet between them.
    /// </summary>
    public List<int> NextWave()
    {
        Assert.True(Host.StepUntil(() => Attacking().Count == 0, 60 * 6), "an attack never ended");
        Assert.True(Host.StepUntil(() => Attacking().Count > 0, 60 * 6), "no wave came");
        return Attacking();
    }

    public List<int> Attacking() => [.. Hive.Combs.Where(c => c.IsAttacking).Select(c => c.CombId)];

    /// <summary>Destroys combs until <paramref name="left"/> are alive, highest ids first.</summary>
    public void DestroyCombsDownTo(int left)
    {
        foreach (var comb in Hive.Combs.Reverse())
        {
            if (Live <= left)
            {
                return;
            }

            comb.Health!.Kill();
        }
    }

    public void Dispose() => Solo.Dispose();

    private static LevelElement_Hivemind? FirstHive(LevelController level) =>
        level.ActiveElements.Select(e => e.GetComponent<LevelElement_Hivemind>()).Where(h => h is not null).MinBy(h => h!.Transform.Position.X);
}
