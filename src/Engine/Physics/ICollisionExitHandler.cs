namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears collision exit after the physics step.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
