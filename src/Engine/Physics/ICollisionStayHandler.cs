namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears collision stay after the physics step.</summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
