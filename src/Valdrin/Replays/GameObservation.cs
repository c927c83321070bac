using System.Globalization;

namespace Valdrin.Replays;

/// <summary>What a frame ends with that a player sees change: the score, the distance, health and chips of the run.</summary>
public readonly record struct GameObservation(int Score, int Distance, int Health, int Chips)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"score={Score} distance={Distance} health={Health} chips={Chips}");
}
