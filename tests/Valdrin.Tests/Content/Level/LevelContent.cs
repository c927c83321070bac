using Engine.Resources;
using Engine.Scenes;
using Tessik.Camera;
using Valdrin.Content.Art;
using Valdrin.Content.Level;
using Valdrin.Content.Rendering;
using Valdrin.Content.Sound;
using Valdrin.Content.Templates;
using Valdrin.Content.Templates.Level;
using Valdrin.Game;
using Valdrin.Game.Level;

namespace Valdrin.Tests.Content.Level;

/// <summary>What the level's templates need on a fresh host: the content they load by path, and the camera rig.</summary>
public static class LevelContent
{
    public static SharedVariables Register(ArtLibrary art)
    {
        GameShaders.Register();
        var store = ResourceStore.Current;
        var shared = new SharedVariables();
        SoundResources.Register(store, SoundResources.CreateMixer());
        EnvironmentSets.Register(store, art);
        LevelTemplates.Register(store, art, shared);
        return shared;
    }

    public static T Instantiate<T>(string path)
        where T : class => ResourceStore.Current.Load<Template>(path)!.Instantiate().GetComponent<T>()!;

    public static EnvironmentData Set(string name) =>
        ResourceStore.Current.Load<EnvironmentData>(EnvironmentData.PathPrefix + name)!;

    /// <summary>The game's rig, built the way the application root builds it, so its traits awake with it.</summary>
    public static CameraController CameraRig()
    {
        var built = new Template("root", static () =>
        {
            var root = new GameObject("root");
            CameraRigTemplate.Build(root.Transform);
            return root;
        }).Instantiate();
        return built.GetComponentInChildren<CameraController>()!;
    }
}
