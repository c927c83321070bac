namespace Valdrin.Content.Art.Environment;

/// <summary>
/// One layer of cloud in a set's sky: thickest at <paramref name="Altitude"/> (art pixels above the cap) and clearing
/// to nothing <paramref name="Reach"/> above and below it; its noise cells are <paramref name="Cell"/> wide and
/// <paramref name="Stretch"/> tall, broad banks low down and thin sheets high up.
/// </summary>
public sealed record SkyCloudLayer(int Altitude, int Reach, float Amount, int Cell, float Stretch)
{
    /// <summary>Layers this flat are thin sheets of high cloud, painted as a veil the sky shows through.</summary>
    public bool IsVeil => Stretch <= 7f;

    /// <summary>How overcast the layer is at an altitude, 0 clear to 1 fully.</summary>
    public float AmountAt(int altitude)
    {
        var t = (altitude - Altitude) / (float)Reach;
        return Amount * Math.Max(0f, 1f - (t * t));
    }
}
