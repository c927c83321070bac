using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>The real monotonic clock of the desktop.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}
