/*
 * Collects factors from any number of objects and writes the smallest to the engine's time scale.
 * AddAffector and RemoveAffector both end in Evaluate, which recomputes from all remaining
 * factors, so affectors may leave in any order.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using EngineTime = Engine.Hosting.Time;

namespace Tessik.TimeDilation;

/// <summary>
/// The global time-dilation service: affectors slow the whole game through the engine's time scale, the smallest
/// factor winning.
/// </summary>
public static class TimeDilation
{
    /// <summary>
    /// Compared by reference, so two objects that are equal by value still count as two affectors.
    /// </summary>
    private static readonly Dictionary<object, float> Affectors = new(ReferenceEqualityComparer.Instance);

    public static int AffectorCount => Affectors.Count;

    public static void AddAffector(object obj, float timeDilation)
    {
        // A second add keeps the old factor; to change it, remove the affector first.
        if (!Affectors.TryAdd(obj, timeDilation))
        {
            Log.Error("TimeDilation.AddAffector: This affector (" + NameOf(obj) + ") has already been added!");
            return;
        }

        Evaluate();
    }

    public static void RemoveAffector(object obj)
    {
        if (!Affectors.Remove(obj))
        {
            Log.Error("TimeDilation.RemoveAffector: This affector (" + NameOf(obj) + ")  doesn't exist in the system!");
            return;
        }

        Evaluate();
    }

    private static void Evaluate()
    {
        // Min throws on an empty sequence of floats, so this case has to be handled first.
        if (Affectors.Count == 0)
        {
            Log.Info("TimeDilation.Evaluate: No more affectors in system, setting time scale to 1.0f");
            EngineTime.TimeScale = 1f;
            return;
        }

        // With 0.5 and 0.2 the scale is 0.2; once 0.2 is removed it returns to 0.5.
        var slowest = Affectors.Values.Min();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "TimeDilation.Evaluate: Setting time scale to {0}f", slowest));
        EngineTime.TimeScale = slowest;
    }

    private static string NameOf(object obj) => obj is EngineObject engineObject ? engineObject.Name : obj.ToString() ?? string.Empty;
}
