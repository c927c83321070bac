/*
 * Names three eye states; Open comes first, so it is the default value.
 */
namespace Valdrin.Content.Art.Sprites;

public enum EyeState
{
    Open,
    Blink,
    Hurt,
}
