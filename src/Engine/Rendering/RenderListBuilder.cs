/*
 * Rebuilds one camera's list by clearing it, copying the frame settings, letting the renderers
 * emit in world order, then sorting.
 */
namespace Engine.Rendering;

/// <summary>Fills a camera's render list from the live renderers and sorts it; steady frames allocate nothing.</summary>
public static class RenderListBuilder
{
    public static void Build(RenderWorld world, Camera? camera, RenderList list)
    {
        list.Clear();
        world.Compact();
        list.HasCamera = camera is not null;
        if (camera is null)
        {
            // The list is now empty, but its layout and colours keep their previous values.
            return;
        }

        var layout = camera.LayoutFor(world.ScreenWidth, world.ScreenHeight);
        list.Layout = layout;
        list.BackgroundColor = camera.BackgroundColor;
        list.LetterboxColor = camera.LetterboxColor;
        list.ChromaticAberration = world.ChromaticAberrationIntensity;
        var view = camera.ViewFor(layout);
        for (var i = 0; i < world.RendererCount; i++)
        {
            // A slot turns null if its renderer is removed during this loop.
            world.RendererAt(i)?.Emit(list, view);
        }

        // Sort returns false when nothing moved, so the world's order is rewritten only after a
        // change.
        if (list.Sort())
        {
            world.AdoptDrawingOrder(list);
        }
    }
}
