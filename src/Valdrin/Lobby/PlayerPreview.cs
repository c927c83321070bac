/*
 * Loads the cloak and orb by asset path and puts them on the lobby character. Init loads both in
 * turn, while UpdateCloak and UpdateOrb each restart a load of their own. The load routines wait
 * on AsyncLoader and then check that this object still exists before touching the scene.
 * TeleportOut plays the leaving animation on the character and on whatever orb is present.
 */
using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Tessik;
using Tessik.Audio;
using Valdrin.Cloaks;

namespace Valdrin.Lobby;

/// <summary>
/// The character standing in the lobby in the equipped cloak, with the equipped orb beside it. Each change of cloak
/// or orb replaces the load under way, so only the latest equip shows.
/// </summary>
public sealed class PlayerPreview : Behaviour
{
    public const string TeleportOutTriggerName = "teleportOut";

    private static readonly int TeleportOutTrigger = Animator.StringToHash(TeleportOutTriggerName);

    /// <summary>
    /// One handle per item, so changing the cloak leaves an orb load running, and the reverse.
    /// </summary>
    private ManagedRoutine? _updateCloakCor;
    private ManagedRoutine? _updateOrbCor;
    private GameObject? _orbObject;
    private Animator? _orbAnimator;

    public CloakTextureSetter? CloakTextureSetter { get; set; }

    public Transform? OrbContainer { get; set; }

    public Animator? Animator { get; set; }

    public SfxData? TeleportOutSfx { get; set; }

    /// <summary>
    /// Gives null for a destroyed orb too, not only before one has loaded.
    /// </summary>
    public GameObject? OrbObject => _orbObject.Exists() ? _orbObject : null;

    /// <summary>The cloak the character wears, once one has loaded.</summary>
    public CloakData? Cloak { get; private set; }

    public Coroutine? Init(string cloakAssetPath, string orbAssetPath) => RoutineRunner.StartRoutine(InitCor(cloakAssetPath, orbAssetPath));

    public void UpdateCloak(string cloakAssetPath)
    {
        // Stopped first, or a slow load of an earlier cloak could finish after a quick load of the
        // newer one and replace it.
        _updateCloakCor?.Stop();
        _updateCloakCor = RoutineRunner.StartManagedRoutine(CloakLoadCor(cloakAssetPath));
    }

    public void UpdateOrb(string orbAssetPath)
    {
        _updateOrbCor?.Stop();
        _updateOrbCor = RoutineRunner.StartManagedRoutine(OrbLoadCor(orbAssetPath));
    }

    public void TeleportOut()
    {
        Animator?.SetTrigger(TeleportOutTrigger);
        // Null until an orb with an animator has loaded; the character then leaves alone.
        _orbAnimator?.SetTrigger(TeleportOutTrigger);
        AudioController.PlaySfx(TeleportOutSfx);
    }

    protected override void OnDestroy()
    {
        // These loads run on RoutineRunner and so have to be stopped from here.
        _updateCloakCor?.Stop();
        _updateOrbCor?.Stop();
    }

    private IEnumerator InitCor(string cloakAssetPath, string orbAssetPath)
    {
        // The orb's load begins once the cloak's has ended, even if that gave no cloak. Waiting on
        // the coroutine from Init therefore covers both.
        yield return RoutineRunner.StartRoutine(CloakLoadCor(cloakAssetPath));
        yield return RoutineRunner.StartRoutine(OrbLoadCor(orbAssetPath));
    }

    private IEnumerator CloakLoadCor(string path)
    {
        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, typeof(CloakData), result => loaded = result));
        // A result that is null or of another type keeps the cloak worn so far. The preview may
        // also have been destroyed during the wait.
        if (loaded is CloakData cloak && this.Exists())
        {
            Cloak = cloak;
            CloakTextureSetter?.Init(cloak);
        }
    }

    private IEnumerator OrbLoadCor(string path)
    {
        object? loaded = null;
        yield return RoutineRunner.StartRoutine(AsyncLoader.AsyncLoaderCor(path, null, result => loaded = result));
        if (!this.Exists())
        {
            yield break;
        }

        // The old orb goes only after the new load has ended, so it stays in view meanwhile. It
        // goes even when the load gave nothing.
        if (_orbObject.Exists())
        {
            Destroy(_orbObject);
        }

        var container = OrbContainer ?? Transform;
        _orbObject = SceneAssets.Instantiate(loaded, container, "PlayerPreview.OrbLoadCor");
        container.LocalPosition = System.Numerics.Vector3.Zero;
        // Looked up anew for each orb, since the previous animator belonged to the orb just
        // destroyed.
        _orbAnimator = _orbObject?.GetComponentInChildren<Animator>();
    }
}
