namespace Engine.Hosting;

/// <summary>A monotonic clock in seconds that drives the frame loop.</summary>
public interface IClock
{
    double Now { get; }
}
