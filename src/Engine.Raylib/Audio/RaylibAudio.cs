using Engine.Audio;
using Engine.Hosting;

namespace Engine.Raylib.Audio;

/// <summary>The one call a desktop host makes for sound: the sound card when there is one, the silent virtual device otherwise.</summary>
public static class RaylibAudio
{
    public static AudioSystem Install(GameHost host)
    {
        IAudioDevice device = RaylibAudioDevice.TryOpen() is { } real ? real : new VirtualAudioDevice();
        return AudioSystem.Install(host, device);
    }
}
