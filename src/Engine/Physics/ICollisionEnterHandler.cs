namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears collision enter after the physics step.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
