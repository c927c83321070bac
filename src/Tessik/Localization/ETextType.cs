namespace Tessik.Localization;

/// <summary>The kind of text field a <see cref="LocalizedText"/> fills; only <see cref="UiText"/> is filled.</summary>
public enum ETextType
{
    UiText = 0,

    /// <summary>A rich-text field of a separate package: found and filled by nothing.</summary>
    RichText = 1,

    /// <summary>A rich-text UI field of a separate package: found and filled by nothing.</summary>
    RichTextUi = 2,
}
