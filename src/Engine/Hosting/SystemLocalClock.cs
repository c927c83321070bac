/*
 * Reads the system's local time on each access, so successive values can jump.
 */
namespace Engine.Hosting;

public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
