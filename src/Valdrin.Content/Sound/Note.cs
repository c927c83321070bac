namespace Valdrin.Content.Sound;

/// <summary>A note of a pattern: when (in steps), which pitch (MIDI number), how long (in steps) and how hard.</summary>
public readonly record struct Note(int Step, int Pitch, int Length = 1, float Velocity = 1f);
