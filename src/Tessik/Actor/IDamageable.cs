namespace Tessik.Actor;

/// <summary>Anything that can be hurt. Invulnerability blocks <see cref="Damage"/>, never <see cref="Kill"/>.</summary>
public interface IDamageable
{
    int TeamId { get; set; }

    bool IsInvulnerable { get; set; }

    void Damage(int damage);

    void Kill();
}
