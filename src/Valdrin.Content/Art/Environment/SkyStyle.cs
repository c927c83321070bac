using Engine.Rendering;

namespace Valdrin.Content.Art.Environment;

/// <summary>
/// How one set's sky looks above its far background: the zenith tone its gradient deepens into, the kind and tones
/// of its clouds (kept close to the sky in value, as backgrounds are), how many there are low down (1 = a full sky),
/// how many wisps high up, its own touches and how thickly they are strewn (1 = a clear night's stars), and its
/// landmark with where it hangs: art pixels right of the view's centre and above the cap.
/// </summary>
public sealed record SkyStyle(
    Color32 Zenith,
    SkyClouds Clouds,
    Color32 CloudLit,
    Color32 CloudBody,
    Color32 CloudShade,
    float Cover,
    float Wisps,
    SkyTouch Touches,
    float Density = 1f,
    SkyLandmark Landmark = SkyLandmark.None,
    int LandmarkX = 0,
    int LandmarkAltitude = 0);
