using Engine.Physics;
using Engine.Scenes;

namespace Valdrin.Game;

/// <summary>
/// The physics layers of a run and which of them meet. Ground and walls stay on "Default"; every trigger that
/// reacts to the character sits on <see cref="PlayerTriggerName"/>, so bolts and debris never set one off.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int PlayerProjectile = 9;
    public const int EnemyProjectile = 10;
    public const int Element = 11;
    public const int PlayerTrigger = 12;
    public const int Interactive = 13;
    public const int Debris = 14;
    public const int TapCatcher = 15;

    public const string PlayerName = "Player";
    public const string PlayerProjectileName = "PlayerProjectile";
    public const string EnemyProjectileName = "EnemyProjectile";
    public const string ElementName = "Element";
    public const string PlayerTriggerName = "PlayerTrigger";
    public const string InteractiveName = "Interactive";
    public const string DebrisName = "Debris";
    public const string TapCatcherName = "TapCatcher";

    /// <summary>What the character's motor stands on and walks into.</summary>
    public const int GroundMask = 1 << Default;

    /// <summary>Names the layers and sets which pairs meet; call once per physics world.</summary>
    public static void Configure(PhysicsWorld world)
    {
        Layers.Define(Player, PlayerName);
        Layers.Define(PlayerProjectile, PlayerProjectileName);
        Layers.Define(EnemyProjectile, EnemyProjectileName);
        Layers.Define(Element, ElementName);
        Layers.Define(PlayerTrigger, PlayerTriggerName);
        Layers.Define(Interactive, InteractiveName);
        Layers.Define(Debris, DebrisName);
        Layers.Define(TapCatcher, TapCatcherName);

        var matrix = world.Matrix;
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            // Pressable colliders and the screen-wide tap catcher are for the pointer only.
            matrix.Set(Interactive, layer, false);
            matrix.Set(TapCatcher, layer, false);
            matrix.Set(PlayerTrigger, layer, layer == Player);
        }

        matrix.Set(Player, PlayerProjectile, false);
        matrix.Set(Player, Debris, false);
        matrix.Set(Player, Element, false);
        matrix.Set(PlayerProjectile, PlayerProjectile, false);
        matrix.Set(PlayerProjectile, EnemyProjectile, false);
        matrix.Set(PlayerProjectile, Debris, false);
        matrix.Set(EnemyProjectile, EnemyProjectile, false);
        matrix.Set(EnemyProjectile, Element, false);
        matrix.Set(EnemyProjectile, Debris, false);
        matrix.Set(Element, Element, false);
        matrix.Set(Element, Debris, false);
        matrix.Set(Debris, Debris, false);

        // A press goes to something the player operates, or else to the tap catcher that fires a bolt.
        world.PointerPickMask = (1 << Interactive) | (1 << TapCatcher);
    }
}
