using Engine.Resources;
using Engine.Scenes;
using Tessik.Audio;

namespace Valdrin.Content.Templates;

/// <summary>Starts a music track when its screen opens and fades it out when the screen goes away.</summary>
public sealed class PlayMusicOnStart : Behaviour
{
    private MusicData? _music;

    public string MusicPath { get; set; } = string.Empty;

    // Loaded on creation, while the loading screen still covers the screen: the first load synthesises the track.
    protected override void Awake() => _music = ResourceStore.Current.Load<MusicData>(MusicPath);

    protected override void Start() => AudioController.PlayMusic(_music);

    protected override void OnDestroy() => AudioController.StopMusic();
}
