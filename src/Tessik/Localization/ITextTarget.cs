namespace Tessik.Localization;

/// <summary>A text field that <see cref="LocalizedText"/> can read and fill, implemented by the UI toolkit's text component.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
