using Engine.UI;

namespace Valdrin.Content.Templates.Console;

/// <summary>The parts of a console window the view colours and wires.</summary>
internal sealed record ConsoleWindowParts(
    Image Outline,
    Image Background,
    RectTransform Titlebar,
    Image TitlebarBackground,
    Image TitlebarIcon,
    Text Title,
    Button Close,
    Image CloseBackground,
    Image CloseIcon,
    Image ResizeIcon);
