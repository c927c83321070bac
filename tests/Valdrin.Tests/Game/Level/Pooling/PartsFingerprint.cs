using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;

namespace Valdrin.Tests.Game.Level.Pooling;

/// <summary>
/// What an element instance looks like apart from where it was placed and which pictures it drew: every part's
/// local place and whether it shows, every component's switch, every collider's trigger flag, every animator's
/// state, and the yes/no state of the level's own components (launched, destroyed, completed, ...).
/// </summary>
public static class PartsFingerprint
{
    public static string Of(GameObject root)
    {
        var text = new StringBuilder();
        foreach (var transform in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (transform != root.Transform)
            {
                text.Append(CultureInfo.InvariantCulture, $"{transform.GameObject.Name} at {Round(transform.LocalPosition)} turned {Round(transform.LocalRotation)} shown {transform.GameObject.ActiveSelf}\n");
            }
        }

        foreach (var behaviour in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            text.Append(CultureInfo.InvariantCulture, $"{behaviour.GameObject.Name}.{behaviour.GetType().Name} on {behaviour.Enabled}");
            switch (behaviour)
            {
                case Collider collider:
                    text.Append(CultureInfo.InvariantCulture, $" trigger {collider.IsTrigger}");
                    break;
                case Animator animator:
                    text.Append(CultureInfo.InvariantCulture, $" state {animator.GetCurrentAnimatorStateInfo(0).ShortNameHash}");
                    break;
            }

            if (behaviour.GetType().Namespace?.StartsWith("Valdrin.Game.Level", StringComparison.Ordinal) == true)
            {
                foreach (var flag in behaviour.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(bool)))
                {
                    text.Append(CultureInfo.InvariantCulture, $" {flag.Name} {flag.GetValue(behaviour)}");
                }
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    private static string Round(Vector3 v) => FormattableString.Invariant($"({v.X:F3}, {v.Y:F3}, {v.Z:F3})");

    private static string Round(Quaternion q) => FormattableString.Invariant($"({q.X:F3}, {q.Y:F3}, {q.Z:F3}, {q.W:F3})");
}
