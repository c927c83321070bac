/*
 * Energy that can be set directly or changed by amounts, with a readable team.
 */
namespace Tessik.Actor;

public interface IEnergy
{
    int TeamId { get; }

    int Energy { get; set; }

    void Charge(int amount);

    void Drain(int amount);
}
