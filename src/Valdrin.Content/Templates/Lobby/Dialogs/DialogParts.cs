using Engine.Scenes;
using Engine.UI;
using Valdrin.Lobby.Dialogs;

namespace Valdrin.Content.Templates.Lobby.Dialogs;

/// <summary>What every dialog template starts from: its widget, the root object, the panel and its close button.</summary>
internal sealed record DialogParts<T>(T Widget, GameObject Root, RectTransform Panel, Button Close)
    where T : DialogWidget;
