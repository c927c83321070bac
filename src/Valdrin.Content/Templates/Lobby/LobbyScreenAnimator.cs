/*
 * Makes the animator controllers for the options panel and the daily bonus prize. Both rest at
 * full size by default and move to a scaling clip when a trigger fires, using trigger names taken
 * from the widgets' own constants so that the two sides agree. Scaled builds the clips, which
 * touch only the x and y scale; showing or hiding the object is not their work.
 */
using Engine.Animation;
using Engine.Mathematics;
using static Valdrin.Content.Templates.Player.ClipFactory;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// Animators for lobby panels, which only scale: a panel that pops open and shrinks away on "open" and "close", and
/// a prize that pops up on "open".
/// </summary>
internal static class LobbyScreenAnimator
{
    public static AnimatorController Panel()
    {
        var controller = new AnimatorController("LobbyPanel");
        controller.AddParameter(Valdrin.Lobby.Lobby_Options_Widget.OpenTriggerName, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(Valdrin.Lobby.Lobby_Options_Widget.CloseTriggerName, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        // A single key holds scale 1, so the panel has its normal size before a trigger has fired.
        var rest = layer.AddState("Rest", Scaled("Rest", 0.1f, Linear((0f, 1f))));
        // Overshoots to 1.03 at 0.18 seconds and then settles at 1, which gives the pop.
        var open = layer.AddState("Open", Scaled("Open", 0.3f, Linear((0f, 0.86f), (0.18f, 1.03f), (0.3f, 1f))));
        // Ends at 0.9 and not at 0, so the clip alone does not make the panel vanish.
        var close = layer.AddState("Close", Scaled("Close", 0.2f, Linear((0f, 1f), (0.2f, 0.9f))));
        layer.DefaultState = rest;
        // Leaving from any state lets the panel open again after Close, with no route back through
        // Rest.
        layer.AddAnyStateTransition(open).When(AnimatorConditionMode.If, Valdrin.Lobby.Lobby_Options_Widget.OpenTriggerName);
        layer.AddAnyStateTransition(close).When(AnimatorConditionMode.If, Valdrin.Lobby.Lobby_Options_Widget.CloseTriggerName);
        return controller;
    }

    public static AnimatorController Prize()
    {
        var controller = new AnimatorController("LobbyPrize");
        controller.AddParameter(Valdrin.Lobby.Lobby_DailyBonus_Widget.OpenTriggerName, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var rest = layer.AddState("Rest", Scaled("Rest", 0.1f, Linear((0f, 1f))));
        var reveal = layer.AddState("Reveal", Scaled("Reveal", 0.4f, Linear((0f, 0.2f), (0.25f, 1.15f), (0.4f, 1f))));
        layer.DefaultState = rest;
        // No transition leads back to Rest; the reveal ends at scale 1, the same size Rest holds.
        layer.AddAnyStateTransition(reveal).When(AnimatorConditionMode.If, Valdrin.Lobby.Lobby_DailyBonus_Widget.OpenTriggerName);
        return controller;
    }

    private static AnimationClip Scaled(string name, float length, AnimationCurve scale)
    {
        // The length should match the curve's last key, as with 0.3 for Open, or the end of the
        // motion is cut off or followed by a pause.
        var clip = new AnimationClip(name, loop: false) { Length = length };
        clip.AddCurve(AnimatedProperty.LocalScaleX, scale);
        clip.AddCurve(AnimatedProperty.LocalScaleY, scale);
        return clip;
    }
}
