namespace Valdrin.Content.Templates.Lobby;

/// <summary>One credit link: a translated caption or a person's name, and the web page it opens.</summary>
public sealed record LobbyLink(string CaptionKey, string Caption, string Url);
