/*
 * Reads the lobby's links from a JSON resource embedded in the content assembly. Load fetches the
 * text and Parse turns it into an instance, passing the addresses through WebLink. A bad address
 * or a wrong number of credits is only logged, while a missing resource or malformed JSON throws.
 * The order of the credits matters, because the options screen places them by index.
 */
using System.Text.Json;
using Engine.Logging;

namespace Valdrin.Content.Templates.Lobby;

/// <summary>
/// The lobby's outside links, kept in one settings file shipped with the content: the player chat's invite and the
/// options screen's five credit links (the studio, the font, three team members). Only web links are kept.
/// </summary>
public sealed class LobbyLinks
{
    /// <summary>
    /// Must equal the embedded resource's name exactly, slash and case included, or Load throws.
    /// </summary>
    public const string ResourceName = "Lobby/LobbyLinks.json";
    /// <summary>
    /// Matches the options screen's layout of two links above and three below. Parse only checks
    /// against it and neither trims nor pads the list.
    /// </summary>
    public const int CreditLinkCount = 5;

    public LobbyLinks(string playerChat, IReadOnlyList<LobbyLink> credits)
    {
        PlayerChat = playerChat;
        Credits = credits;
    }

    public string PlayerChat { get; }

    public IReadOnlyList<LobbyLink> Credits { get; }

    /// <summary>The shipped settings.</summary>
    public static LobbyLinks Load()
    {
        using var stream = typeof(LobbyLinks).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("The lobby links are missing from the content assembly.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    public static LobbyLinks Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var chat = WebLink(Read(root, "playerChat"));
        var credits = new List<LobbyLink>();
        if (root.TryGetProperty("links", out var links) && links.ValueKind == JsonValueKind.Array)
        {
            foreach (var link in links.EnumerateArray())
            {
                // An entry whose address is refused is still added, with an empty Url, so the
                // entries after it keep their index and their place on the screen.
                credits.Add(new LobbyLink(Read(link, "captionKey"), Read(link, "caption"), WebLink(Read(link, "url"))));
            }
        }

        if (credits.Count != CreditLinkCount)
        {
            Log.Error($"LobbyLinks: expected {CreditLinkCount} credit links, found {credits.Count}.");
        }

        return new LobbyLinks(chat, credits);
    }

    /// <summary>
    /// A missing property or one that is not a string gives an empty string. The element itself
    /// must be a JSON object, or TryGetProperty throws.
    /// </summary>
    private static string Read(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;

    private static string WebLink(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return url;
        }

        Log.Error($"LobbyLinks: \"{url}\" is not a web link; it is left out.");
        return string.Empty;
    }
}
