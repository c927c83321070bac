namespace Valdrin.Content.Sound;

/// <summary>
/// The two songs, both in A minor: a slow, airy lobby piece and a steady, driving run track, each with an intro
/// that plays once and over 90 s of sections before it repeats. Music sits below the effects.
/// </summary>
public static class MusicScores
{
    public static SongForm LobbyForm => LobbyScore.Form;

    public static SongForm RunForm => RunScore.Form;

    public static Song Lobby() => LobbyScore.Create();

    public static Song Run() => RunScore.Create();
}
