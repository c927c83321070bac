using Engine.Resources;
using Valdrin.Content.Art;
using Valdrin.Game;

namespace Valdrin.Content.Templates.Run;

/// <summary>The run's widgets and its start sign, behind the paths the run's flows and the sign load them by.</summary>
public static class RunWidgetTemplates
{
    public static void Register(ResourceStore store, ArtLibrary art, SharedVariables shared)
    {
        store.Register(TapIndicatorTemplate.Path, TapIndicatorTemplate.Create(art));
        store.Register(PauseTemplate.Path, PauseTemplate.Create(store, art));
        store.Register(HudTemplate.Path, HudTemplate.Create(art, shared));
        store.Register(TimeDilationTemplate.Path, TimeDilationTemplate.Create(shared));
        store.Register(ScoreScreenTemplate.Path, ScoreScreenTemplate.Create(store, art, shared));
        store.Register(StartSignWidgetTemplate.Path, StartSignWidgetTemplate.Create());
        store.Register(BossWidgetTemplate.Path, BossWidgetTemplate.Create());
        store.Register(StartSignTemplate.Path, StartSignTemplate.Create(art));
    }
}
