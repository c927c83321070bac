using Engine.Scenes;
using Valdrin.Game.Level;

namespace Valdrin.Autoplay;

/// <summary>
/// What the autoplayer has learnt about one thing in the game: how to notice it and what to do about it. Lessons
/// only look at what is on the screen and only act through the pointer.
/// </summary>
public interface IAutoplayLesson
{
    /// <summary>A new run began; forget what belonged to the last one.</summary>
    void OnRunStarted(AutoplayRun run);

    /// <summary>An element appeared in the level (it may still be off screen).</summary>
    void OnElementPlaced(LevelElementData data, GameObject element);

    /// <summary>Starts a gesture if this lesson sees something to do now; true when it did.</summary>
    bool TryAct(AutoplayRun run, AutoplayPointer pointer);
}
