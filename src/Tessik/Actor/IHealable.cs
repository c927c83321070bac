/*
 * Lets callers heal an object and read or reassign its team.
 */
namespace Tessik.Actor;

public interface IHealable
{
    int TeamId { get; set; }

    void Heal(int healDelta);
}
