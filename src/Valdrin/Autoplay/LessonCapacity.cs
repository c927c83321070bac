namespace Valdrin.Autoplay;

/// <summary>
/// Room the lessons' per-element lists and tables get up front: more elements of one kind are never on screen at
/// once, so meeting an element in mid-run does not grow them.
/// </summary>
internal static class LessonCapacity
{
    public const int Elements = 16;
}
