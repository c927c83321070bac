using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>When the score screen has finished counting, press play again (or main menu, if told to).</summary>
public sealed class ScoreScreenLesson : IAutoplayLesson
{
    /// <summary>Real seconds to look at the counted result before pressing.</summary>
    public float Patience { get; set; } = 0.5f;

    public bool BackToLobby { get; set; }

    private float _readFor;

    public void OnRunStarted(AutoplayRun run) => _readFor = 0f;

    public void OnElementPlaced(LevelElementData data, GameObject element)
    {
    }

    public bool TryAct(AutoplayRun run, AutoplayPointer pointer)
    {
        var screen = run.ScoreScreenWidget;
        var button = BackToLobby ? screen?.MainmenuButton : screen?.ReloadButton;
        if (screen is null || screen.IsCounting || !AutoplayEyes.IsPressable(button))
        {
            return false;
        }

        _readFor += Engine.Hosting.Time.UnscaledDeltaTime;
        if (_readFor < Patience)
        {
            return false;
        }

        _readFor = 0f;
        pointer.Tap(button!.RectTransform.ScreenRect.Center);
        return true;
    }
}
