using Engine.Animation;
using Engine.Rendering;
using Valdrin.Cloaks;
using Valdrin.Content.Templates.Player;
using Valdrin.Lobby;
using static Valdrin.Content.Templates.Player.ClipFactory;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The lobby character's animator: it breathes and blinks in "IdleLobby" until "teleportOut" draws it up into a line
/// of light ("TeleportOut", the run's teleport). Each clip tells the cloak texture setter its cloak sheet.
/// </summary>
public static class PlayerPreviewAnimator
{
    public const string IdleState = nameof(ECloakAnimation.IdleLobby);
    public const string TeleportOutState = nameof(ECloakAnimation.TeleportOut);

    public static AnimatorController Create(CharacterSheets sheets)
    {
        var controller = new AnimatorController("PlayerPreview");
        controller.AddParameter(PlayerPreview.TeleportOutTriggerName, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState(IdleState, IdleClip(sheets));
        var teleport = layer.AddState(TeleportOutState, TeleportClip(sheets));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(teleport).When(AnimatorConditionMode.If, PlayerPreview.TeleportOutTriggerName);
        return controller;
    }

    /// <summary>Slow breathing with a blink now and then: the character waits, it is not about to run.</summary>
    private static AnimationClip IdleClip(CharacterSheets sheets)
    {
        var frames = sheets.Body(CharacterAnimations.SheetOf(ECloakAnimation.IdleLobby));
        int[] cells = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, CharacterSheets.BlinkCell, 1, 2, 3, 2, 1];
        var sequence = new Sprite[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            sequence[i] = frames[cells[i]];
        }

        return Cloaked(ECloakAnimation.IdleLobby, Body(Frames(IdleState, sequence, 5f, loop: true)));
    }

    /// <summary>The hurt pose drawn up into a thin line of light that vanishes, and stays gone.</summary>
    private static AnimationClip TeleportClip(CharacterSheets sheets)
    {
        var pose = sheets.Body(CharacterAnimations.SheetOf(ECloakAnimation.TeleportOut))[0];
        var clip = Frames(TeleportOutState, [pose], 1f, loop: false, length: PlayerAnimator.TeleportOutDuration);
        var width = Linear((0f, 1f), (0.08f, 1.1f), (0.35f, 0.08f), (0.45f, 0f));
        var height = Linear((0f, 1f), (0.08f, 0.9f), (0.35f, 1.7f), (0.45f, 2f));
        var alpha = Linear((0f, 1f), (0.25f, 1f), (0.45f, 0f));
        return Cloaked(ECloakAnimation.TeleportOut, Body(clip, width, height, alpha));
    }

    private static AnimationClip Cloaked(ECloakAnimation animation, AnimationClip clip)
    {
        clip.AddEvent(0f, nameof(CloakTextureSetter.OnAnimationChanged)).IntParameter = (int)animation;
        return clip;
    }
}
