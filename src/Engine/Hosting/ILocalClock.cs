namespace Engine.Hosting;

/// <summary>The local date and time of the player's device (daily bonus, log file names).</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
