namespace Engine.UI;

/// <summary>Hears the mouse wheel over this UI element or a child; positive scrolls up.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
