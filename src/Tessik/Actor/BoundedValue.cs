using Tessik.VariableObjects;

namespace Tessik.Actor;

/// <summary>
/// The one adjustment path of a clamped value (health, energy): a zero change does nothing; otherwise the value is
/// clamped between its bounds and the changed, lowered-or-raised and empty events fire in that order, each with
/// the requested change rather than the clamped one.
/// </summary>
internal static class BoundedValue
{
    public static void Adjust(IntReference value, IntReference min, IntReference max, int delta, Action<int, int>? changed, Action<int, int>? lowered, Action<int, int>? raised, Action? empty)
    {
        if (delta == 0)
        {
            return;
        }

        var next = Math.Clamp(value.Value + delta, min.Value, max.Value);
        value.Value = next;
        changed?.Invoke(next, delta);
        if (delta < 0)
        {
            lowered?.Invoke(next, delta);
        }
        else
        {
            raised?.Invoke(next, delta);
        }

        if (next <= min.Value)
        {
            empty?.Invoke();
        }
    }
}
