namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears trigger stay (with the other collider) after the physics step.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
