using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Tessik;
using Valdrin.Content.Templates.Bosses.EdensGuard;
using Valdrin.Game;
using Valdrin.Game.Bosses.EdensGuard;
using Valdrin.Game.Player;
using Valdrin.Tests.Game.Level.Stage;

namespace Valdrin.Tests.Game.Bosses.EdensGuard;

/// <summary>
/// The real game laying Eden's Guard between ground strips, with a player who only taps the start sign and walks
/// into the first snare; the test then plays the fight by hand through the boss's own tap and contact listeners.
/// </summary>
public sealed class EdensGuardFight : IDisposable
{
    public EdensGuardFight(int seed = 2)
    {
        Solo = new SoloElementRun(EdensGuardTemplates.Path, EdensGuardLayout.Width, difficulty: 0, seed, autoplay: false);
        // Every instance the run will place was made while it loaded.
        _placed.AddRange(Host.Scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<LevelElement_EdensGuard>(includeInactive: true)));
        Assert.True(Host.StepUntil(() => FindCaught() is not null, 60 * 60), "the snare never caught the character");
        Boss = FindCaught()!;
    }

    private readonly List<LevelElement_EdensGuard> _placed = [];

    public SoloElementRun Solo { get; }

    public LevelElement_EdensGuard Boss { get; }

    public Engine.Hosting.HeadlessHost Host => Solo.Run.Game.Host;

    public SharedVariables Shared => Solo.Run.Shared;

    public PlayerController Player => Solo.Run.Player!;

    /// <summary>Keeps the pods' shots from ending the run while a test looks at something else.</summary>
    public void Shield() => Player.ActorHealth!.IsInvulnerable = true;

    public bool StepUntil(Func<bool> condition, double seconds) => Host.StepUntil(condition, (int)(seconds * 60) + 1);

    public void WaitForPuzzle() =>
        Assert.True(StepUntil(() => Boss.State == EEdensGuardState.PuzzlePhase && Boss.SymbolsActive, 8), $"no puzzle phase, still {Boss.State}");

    /// <summary>A tap on symbol <paramref name="symbol"/>, as the pointer delivers it.</summary>
    public void Tap(int symbol) => Boss.SymbolColliderProxies[symbol].OnPointerDownAction?.Invoke();

    /// <summary>Turns every symbol upright, the fewest taps each.</summary>
    public void Solve()
    {
        for (var i = 0; i < LevelElement_EdensGuard.NumberOfSymbols; i++)
        {
            var taps = (4 - Boss.SymbolTurns(i)) % 4;
            if (i == LevelElement_EdensGuard.NumberOfSymbols - 1 && taps == 0 && Boss.State == EEdensGuardState.PuzzlePhase)
            {
                // A round that starts solved needs a full turn of one symbol.
                taps = 4;
            }

            for (var t = 0; t < taps; t++)
            {
                Tap(i);
            }
        }
    }

    /// <summary>A bolt's contact with <paramref name="proxy"/>'s collider.</summary>
    public static void Touch(ColliderProxy proxy)
    {
        var collider = proxy.GameObject.GetComponent<Collider>()!;
        proxy.OnCollisionEnterAction?.Invoke(new Collision(collider, proxy.GameObject, proxy.Transform.Position, -Vector3.UnitX, Vector3.UnitX));
    }

    public void Dispose() => Solo.Dispose();

    private LevelElement_EdensGuard? FindCaught()
    {
        foreach (var boss in _placed)
        {
            if (boss.Started)
            {
                return boss;
            }
        }

        return null;
    }
}
