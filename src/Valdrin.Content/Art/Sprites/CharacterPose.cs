namespace Valdrin.Content.Art.Sprites;

/// <summary>
/// One frame of the character, in design pixels of the 32×48 frame. Positive <see cref="Bob"/> moves the upper body
/// down, positive <see cref="Lean"/> tips the top forward (right), positive <see cref="HemSway"/> trails the hem back.
/// </summary>
public sealed record CharacterPose(
    float Bob,
    float Lean,
    float HemSway,
    float HemWave,
    float FrontFootX,
    float FrontFootLift,
    float BackFootX,
    float BackFootLift,
    float HoodTip,
    EyeState Eyes)
{
    public const int IdleFrames = 4;

    public const int WalkFrames = 8;

    public static CharacterPose Idle(int frame)
    {
        var phase = frame / (float)IdleFrames * MathF.Tau;
        var bob = frame is 2 or 3 ? 1f : 0f;
        return new CharacterPose(bob, 0f, 0.4f + (0.4f * MathF.Sin(phase)), phase, 1.5f, 0f, -1.5f, 0f, 0.4f * MathF.Sin(phase), EyeState.Open);
    }

    public static CharacterPose Walk(int frame)
    {
        var phase = frame / (float)WalkFrames * MathF.Tau;
        var bob = frame % 4 == 0 ? 0f : -1f;
        return new CharacterPose(
            bob,
            0.8f,
            1.8f + (0.6f * MathF.Sin(2f * phase)),
            phase * 2f,
            3.5f * MathF.Sin(phase),
            MathF.Max(0f, MathF.Cos(phase)) * 2f,
            3.5f * MathF.Sin(phase + MathF.PI),
            MathF.Max(0f, MathF.Cos(phase + MathF.PI)) * 2f,
            0.8f + (0.5f * MathF.Sin(phase)),
            EyeState.Open);
    }

    public static CharacterPose Jump => new(-1f, 0.6f, 3.6f, 1.2f, 2.5f, 3f, -2f, 2f, 2f, EyeState.Open);

    /// <summary>Falling: the cloak billows up and back, the feet hang.</summary>
    public static CharacterPose Fall => new(0f, 0.3f, 2.6f, 3.6f, 1.5f, 0.5f, -2.5f, 1f, 2.6f, EyeState.Open);

    public static CharacterPose Hurt => new(0f, -2.5f, -1.6f, 2.4f, 3f, 0f, -2f, 1f, -1f, EyeState.Hurt);
}
