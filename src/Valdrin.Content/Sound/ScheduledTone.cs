namespace Valdrin.Content.Sound;

/// <summary>One tone of a song's pass, ready to sound: when, how, how loud, where, and the seed of its noise.</summary>
internal readonly record struct ScheduledTone(long Frame, ToneSettings Tone, float Gain, float Pan, int Seed);
