namespace Engine.Physics;

/// <summary>A behaviour on a collider's object that hears trigger exit (with the other collider) after the physics step.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
