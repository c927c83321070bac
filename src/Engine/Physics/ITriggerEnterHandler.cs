namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears trigger enter (with the other collider) after the physics step.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
