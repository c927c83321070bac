using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Tessik;

namespace Valdrin.Game.Player;

/// <summary>One trail of effects left behind the player during a launch, on a routine made once and replayed.</summary>
public sealed class PlayerTrail
{
    private readonly WaitForSeconds _wait = new(0f);
    private readonly RestartableRoutine _routine;
    private readonly Transform _follow;
    private readonly FlipbookEffectSettings _settings;

    public PlayerTrail(Transform follow, FlipbookEffectSettings settings)
    {
        _follow = follow;
        _settings = settings;
        _routine = new RestartableRoutine(Step);
    }

    public FlipbookEffectSettings Settings => _settings;

    public bool IsRunning => _routine.IsRunning;

    /// <summary>Makes the routine's handle ahead, so that the first launch allocates nothing.</summary>
    public void Prepare() => _routine.Prepare();

    public void Start() => _routine.Restart();

    public void Stop() => _routine.Stop();

    private bool Step(RestartableRoutine routine)
    {
        var offset = new Vector3(ProjectileEffects.Between(_settings.SpawnPositionOffset), ProjectileEffects.Between(_settings.SpawnPositionOffset), 0f);
        ProjectileEffects.PlayFlipbook(_settings.FlipbookData, _follow.Position + offset, Quaternion.Identity);
        _wait.Seconds = ProjectileEffects.Between(_settings.SpawnRate);
        routine.Wait = _wait;
        return true;
    }
}
