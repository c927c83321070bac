namespace Engine.Input;

/// <summary>The system clipboard's text; a backend registers its own on the host, headless hosts keep one in memory.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
